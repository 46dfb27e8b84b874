namespace Ridgewalker.Engine.Content;

/// <summary>A broken or missing content file; the message names the file, object path and field.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string message)
        : base(message)
    {
    }

    public ContentException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
