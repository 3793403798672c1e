/*
 * Runs the game's registration against a content folder and checks when list errors surface and
 * which objects the lists hold. The broken cases work on a full copy of the game's content with
 * one list overwritten, and the good case uses the default content. The file has to be overwritten
 * before Register, which starts the reading.
 */
using Brumlow.Somnavel;
using Engine.Hosting;
using Engine.Logging;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Framework.Content;

/// <summary>
/// The figurine and obstacle lists are read on other threads as the game registers itself: a broken one is
/// reported once, on the main thread, with the file and field, when the game first needs it, and gives nothing.
/// </summary>
public sealed class ListsReadAsideTests : IDisposable
{
    private readonly string content = GameTestHost.CreateTempFolder();

    /// <summary>
    /// Runs after the test method has ended, so the host declared there with using is disposed
    /// before its content folder is deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(content, recursive: true);

    [Theory]
    [InlineData(FigurineDatabase.ContentName, "figurines", """{ "Items": [ 3 ] }""", "$.Items[0]")]
    [InlineData(ObstacleDatabase.ContentName, "obstacles", """{ "items": [ { "name": "Obstacle Banana", "type": 3.5 } ] }""", "$.items[0].type")]
    public void ABrokenList_IsReportedWithItsFileAndField_WhenFirstNeeded(string list, string folder, string json, string field)
    {
        CopyGameContent();
        var file = Path.Combine(content, folder, list + ".json");
        File.WriteAllText(file, json);
        using var test = new GameTestHost(contentRoot: content);
        using var log = Log.Capture();

        SomnavelGame.Register(test.Host);
        // Registration alone reports nothing, even though the list on disk is already broken.
        Assert.Empty(log.Errors);

        // Each list is first needed in its own way: obstacles when a template is looked up,
        // figurines when the database is loaded as an asset.
        var found = list == ObstacleDatabase.ContentName
            ? test.Host.Templates.Contains("Obstacle Banana")
            : test.Host.Assets.Load<FigurineDatabase>(list) is not null;

        Assert.False(found);
        var error = Assert.Single(log.Errors).Message;
        Assert.StartsWith($"Config asset '{list}' ({file}) is broken at field {field}", error, StringComparison.Ordinal);
    }

    [Fact]
    public void TheListsReadAside_AreTheOnesTheGameLoads()
    {
        using var test = new GameTestHost();
        using var log = Log.Capture();
        SomnavelGame.Register(test.Host);

        var figurines = test.Host.Assets.Load<FigurineDatabase>(FigurineDatabase.ContentName)!;
        Assert.True(test.Host.Templates.Contains("Obstacle Banana"));

        Assert.NotEmpty(figurines.Items);
        // Loading an entry by its own name has to give the very object in the list, not an equal
        // second one.
        Assert.Same(test.Host.Assets.Load<FigurineAsset>(figurines.Items[0].AssetName), figurines.Items[0]);
        Assert.Empty(log.Errors);
    }

    private void CopyGameContent()
    {
        var from = new GameHostOptions().ContentRoot;
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(content, Path.GetRelativePath(from, file));
            // File.Copy creates no folders, so the target's folder must exist first.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
