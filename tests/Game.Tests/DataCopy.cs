using System.Text.Json.Nodes;
using Cagebreak.Game.Content;
using Cagebreak.Game.Data;

namespace Cagebreak.Game.Tests;

/// <summary>A test's own copy of assets/data, to change as a designer would and load as the game does.</summary>
internal sealed class DataCopy : IDisposable
{
    /// <summary>The copy's assets folder, with "data" and "levels" in it.</summary>
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "cagebreak-assets-" + Guid.NewGuid().ToString("N"));
    public string Folder => Path.Combine(Root, "data");

    public DataCopy()
    {
        Directory.CreateDirectory(Folder);
        foreach (var f in Directory.GetFiles(Path.Combine(AssetFolder.Path, "data"), "*.json"))
            File.Copy(f, Path.Combine(Folder, Path.GetFileName(f)));
        foreach (var f in Directory.GetFiles(AssetFolder.Levels, "*.txt", SearchOption.AllDirectories))
        {
            var to = Path.Combine(Root, "levels", Path.GetRelativePath(AssetFolder.Levels, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to);
        }
    }

    /// <summary>A data file ("roster.json") or a map ("levels/chapter5/level10.txt") of the copy.</summary>
    public string PathOf(string file) => file.StartsWith("levels/", StringComparison.Ordinal) ? Path.Combine(Root, file) : Path.Combine(Folder, file);
    public string Text(string file) => File.ReadAllText(PathOf(file));

    /// <summary>Changes a file as parsed JSON (the edit gets the root) and writes it back indented.</summary>
    public DataCopy Edit(string file, Action<JsonNode> edit)
    {
        var root = JsonNode.Parse(Text(file), documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        edit(root);
        File.WriteAllText(PathOf(file), root.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }));
        return this;
    }

    /// <summary>Replaces the first occurrence of a text in a file (for breaks that JSON cannot hold).</summary>
    public DataCopy Replace(string file, string what, string with)
    {
        var text = Text(file);
        int at = text.IndexOf(what, StringComparison.Ordinal);
        Assert.True(at >= 0, $"'{what}' is not in {file}");
        File.WriteAllText(PathOf(file), text[..at] + with + text[(at + what.Length)..]);
        return this;
    }

    /// <summary>The 1-based line of the first occurrence of a text in a file.</summary>
    public int LineOf(string file, string what)
    {
        var text = Text(file);
        int at = text.IndexOf(what, StringComparison.Ordinal);
        Assert.True(at >= 0, $"'{what}' is not in {file}");
        return text[..at].Count(c => c == '\n') + 1;
    }

    public GameData Load() => GameData.Load(Folder);

    public static JsonNode Kind(JsonNode roster, string name) => roster["kinds"]!.AsArray().First(k => (string?)k!["name"] == name)!;
    public static JsonNode Chapter(JsonNode chapters, int number) => chapters["chapters"]!.AsArray().First(c => (int?)c!["number"] == number)!;

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
