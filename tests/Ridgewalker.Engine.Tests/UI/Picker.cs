// Not ".UI": a namespace of that name would capture the "UI." prefix other test folders write for Ridgewalker.Engine.UI.
namespace Ridgewalker.Engine.Tests.UiToolkit;

/// <summary>A behaviour a button binding calls: records what it was given.</summary>
public sealed class Picker : Behaviour
{
    public List<int> Picked { get; } = [];

    public int Plain { get; private set; }

    public void Pick(int index) => Picked.Add(index);

    public void Poke() => Plain++;
}
