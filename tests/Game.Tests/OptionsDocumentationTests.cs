/*
 * Compares three sources of option names: the case labels in the parser's source text, the README
 * table and the help text. Each is reduced by a regular expression to an ordinal sorted set, so
 * order and repeats do not matter and a name missing on either side fails. The tests read
 * repository files, so they need the source tree around the asset folder.
 */
using System.Text.RegularExpressions;
using Cagebreak.Game.Content;

namespace Cagebreak.Game.Tests;

/// <summary>The README's options table and the --help text name exactly the options the game accepts.</summary>
public class OptionsDocumentationTests
{
    static string RepoFile(string relative) => Path.Combine(Directory.GetParent(AssetFolder.Path)!.FullName, relative);

    /// <summary>The options the parser has a case for, read from its source.</summary>
    static SortedSet<string> Accepted()
    {
        var source = File.ReadAllText(RepoFile(Path.Combine("src", "Game", "GameOptions.cs")));
        // Everything from Parse to the end of the file is searched, and only a literal directly
        // after the word case is seen.
        var body = source[source.IndexOf("public static GameOptions? Parse", StringComparison.Ordinal)..];
        return new SortedSet<string>(Regex.Matches(body, "case \"(-{1,2}[a-z-]+)\"").Select(m => m.Groups[1].Value), StringComparer.Ordinal);
    }

    /// <summary>
    /// The look-behind rejects a dash inside a word, so "read-only" yields nothing while "--set"
    /// yields itself once.
    /// </summary>
    static SortedSet<string> Named(string text)
        => new(Regex.Matches(text, @"(?<![\w-])(--?[a-z][a-z-]*)").Select(m => m.Groups[1].Value), StringComparer.Ordinal);

    [Fact]
    public void The_readme_table_lists_every_option_and_no_other()
    {
        var readme = File.ReadAllText(RepoFile("README.md"));
        int start = readme.IndexOf("| option | meaning |", StringComparison.Ordinal);
        Assert.True(start >= 0, "the README has its options table");
        // The table ends at the first empty line, so one must follow it.
        int end = readme.IndexOf("\n\n", start, StringComparison.Ordinal);
        var rows = readme[start..end].Split('\n').Where(l => l.StartsWith("| `", StringComparison.Ordinal));
        var listed = new SortedSet<string>(StringComparer.Ordinal);
        // A row begins with a bar, so cell 0 is empty and cell 1 is the option column; options
        // mentioned under meaning are not counted.
        foreach (var row in rows)
            foreach (Match m in Regex.Matches(row.Split('|')[1], "`(-{1,2}[a-z-]+)")) listed.Add(m.Groups[1].Value);
        Assert.Equal(Accepted(), listed);
    }

    [Fact]
    public void The_help_text_names_every_option_and_no_other()
    {
        var usage = string.Join("\n", GameOptions.Usage.Split('\n').Skip(1));
        Assert.Equal(Accepted(), Named(usage));
    }
}
