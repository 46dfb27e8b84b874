/*
 * Checks that Resources.Load keeps resource paths within the content folder and caches what it
 * loads. A path is vetted before any template source is asked; a refused one gives null and one
 * log entry with the reason. Links are judged by where they lead, so a link inside the folder
 * works and one leading out does not. RecordingSource notes each path it is asked for, which lets
 * the tests see whether the check or the cache answered first.
 */
using Ridgewalker.Engine.Content;
using Ridgewalker.Engine.Headless;
using Ridgewalker.Engine.Tests.Storage;

namespace Ridgewalker.Engine.Tests.Templates;

public sealed class ResourcesTests
{
    public static TheoryData<string, string> RefusedPaths => new()
    {
        { "../secret", "content path \"../secret\" must not contain \"..\"" },
        { "Items/../../secret", "content path \"Items/../../secret\" must not contain \"..\"" },
        { "/etc/passwd", "content path \"/etc/passwd\" must be relative to the content folder" },
        { "C:/Windows/win", "content path \"C:/Windows/win\" must be relative to the content folder" },
        { "", "empty content path" },
        { "Linked/Out", "content path \"Linked/Out\" leads outside the content folder through a link" },
    };

    [Theory]
    [MemberData(nameof(RefusedPaths))]
    public void PathsLeavingTheContentFolderAreRefused(string path, string reason)
    {
        using var folder = new TemporaryFolder();
        var content = Directory.CreateDirectory(Path.Combine(folder.Path, "content")).FullName;
        var outside = Directory.CreateDirectory(Path.Combine(folder.Path, "outside")).FullName;
        // The link's target really exists, so "Linked/Out" is refused for where it leads and not
        // because nothing is there.
        File.WriteAllText(Path.Combine(outside, "Out"), "{}");
        Directory.CreateSymbolicLink(Path.Combine(content, "Linked"), outside);
        var runner = new HeadlessRunner(new RuntimeOptions { Content = new ContentRoot(content) });
        var asked = new List<string>();
        // This source would supply a template for any path, so a null result can only come from
        // the refusal, and an empty list shows that it came first.
        runner.Runtime.Resources.AddSource(new RecordingSource(asked));

        Assert.Null(runner.Runtime.Resources.Load(path));

        Assert.Empty(asked);
        Assert.Equal($"Resource \"{path}\" refused: {reason}.", Assert.Single(runner.Log.Entries).Message);
    }

    [Fact]
    public void LinkThatStaysInsideIsFollowedAndTheSamePathGivesTheSameTemplate()
    {
        using var folder = new TemporaryFolder();
        var content = Directory.CreateDirectory(Path.Combine(folder.Path, "content")).FullName;
        Directory.CreateDirectory(Path.Combine(content, "real"));
        // Both ends of this link lie within the content folder, so following it is allowed.
        Directory.CreateSymbolicLink(Path.Combine(content, "alias"), Path.Combine(content, "real"));
        var runner = new HeadlessRunner(new RuntimeOptions { Content = new ContentRoot(content) });
        var asked = new List<string>();
        runner.Runtime.Resources.AddSource(new RecordingSource(asked));

        var first = runner.Runtime.Resources.Load("alias/HealthBar");
        var again = runner.Runtime.Resources.Load("alias/HealthBar");

        Assert.NotNull(first);
        Assert.Same(first, again);
        // A single request for two loads shows that the second was served from the cache. The path
        // keeps the name "alias" as asked for, not the resolved "real".
        Assert.Equal(["alias/HealthBar"], asked);
        // The id is derived from the path and the object's name, so it can be computed here
        // without loading anything.
        Assert.Equal(Resources.StableId("alias/HealthBar", "HealthBar"), first.InstanceId);
        Assert.Equal("alias/HealthBar", first.ResourcePath);
    }

    private sealed class RecordingSource(List<string> asked) : ITemplateSource
    {
        public SceneObject? TryLoad(Runtime runtime, string resourcePath)
        {
            // Recorded before the template is made, so each request counts, and repeats would show
            // as duplicates.
            asked.Add(resourcePath);
            return runtime.CreateTemplate(Path.GetFileName(resourcePath));
        }
    }
}
