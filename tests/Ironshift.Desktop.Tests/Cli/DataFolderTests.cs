/*
 * Checks how the data folder is chosen, how it is made ready, and how the path of a single output
 * file is judged. The choice is tested on a made-up environment handed over as a lookup, the rest
 * on a temporary folder that the test deletes again whether it passes or not.
 */
using Ironshift.Desktop.Cli;

namespace Ironshift.Desktop.Tests.Cli;

public class DataFolderTests
{
    /// <summary>
    /// A relative XDG_DATA_HOME counts as unset, just as an empty one does: relative/xdg gives
    /// /home/u/.local/share/ironshift. The option is taken as given, with no ironshift folder
    /// added.
    /// </summary>
    [Theory]
    [InlineData("/opt/given", "/xdg", "/home/u", "/opt/given")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/ironshift")]
    [InlineData(null, "relative/xdg", "/home/u", "/home/u/.local/share/ironshift")]
    [InlineData(null, "", "/home/u", "/home/u/.local/share/ironshift")]
    [InlineData(null, null, "/home/u", "/home/u/.local/share/ironshift")]
    public void ResolveFollowsOptionThenXdgThenHome(string? option, string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Resolve(option, name => env.GetValueOrDefault(name)));
    }

    [Fact]
    public void PrepareCreatesTheFolderOrSaysWhyNot()
    {
        var root = Directory.CreateTempSubdirectory("ironshift-data-").FullName;
        try
        {
            var nested = Path.Combine(root, "a", "b");
            Assert.Null(DataFolder.Prepare(nested));
            Assert.True(Directory.Exists(nested));
            // However Prepare finds out that the folder can be written, it must leave no file in
            // it.
            Assert.Empty(Directory.GetFiles(nested, "*", SearchOption.AllDirectories));

            // A plain file where a folder should be cannot be written into, even by root.
            var file = Path.Combine(root, "file");
            File.WriteAllText(file, "x");
            var problem = DataFolder.Prepare(Path.Combine(file, "data"));
            Assert.NotNull(problem);
            Assert.Contains("cannot write the data folder", problem);

            Assert.Null(DataFolder.CheckWritableFile(Path.Combine(root, "shot.png"), "the screenshot"));
            Assert.Contains("does not exist", DataFolder.CheckWritableFile(Path.Combine(root, "missing", "shot.png"), "the screenshot"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
