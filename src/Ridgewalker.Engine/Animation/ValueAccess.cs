namespace Ridgewalker.Engine.Animation;

/// <summary>Reads and writes one value of a bound component (a colour, a group alpha), resolved once per clip.</summary>
internal sealed class ValueAccess<T>(Func<T> get, Action<T> set)
{
    public Func<T> Get { get; } = get;

    public Action<T> Set { get; } = set;
}
