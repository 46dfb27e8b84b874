namespace Ridgewalker.ArtGen.Output;

/// <summary>Draws one family of content files into the run's <see cref="ContentSet"/>.</summary>
public interface IPainter
{
    /// <summary>A short name for --only filters and progress lines.</summary>
    string Name { get; }

    void Paint(ContentSet output, List<string> warnings);
}
