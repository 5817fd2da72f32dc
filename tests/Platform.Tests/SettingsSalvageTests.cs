/*
 * Checks what loading does with a settings file that is damaged in part or as a whole. Each test
 * writes settings.json into a fresh directory, starts a world there and reads the load outcome,
 * the surviving values, the names of dropped entries and the log. The outcomes form three steps:
 * Clean when nothing was lost, Recovered when some entries were dropped, and Reset when nothing
 * could be read. FileWith builds the text, so a test states only the part it spoils.
 */
using System.Text;
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

/// <summary>A save with one bad part keeps everything else: the balances of a played game survive a wrong value.</summary>
public class SettingsSalvageTests
{
    /// <summary>
    /// Three valid ints that go into each built file ahead of the spoiled one, so a test can see
    /// that its neighbours survive.
    /// </summary>
    const string Good = "\"GemsPrefs\": 40, \"energydeathcount\": 15, \"AnimalCount\": 60";

    /// <summary>
    /// An empty badInts adds no comma, which keeps the default text valid JSON. The extra part is
    /// appended as it is, so it must bring its own leading comma.
    /// </summary>
    static string FileWith(string badInts = "", string floats = "\"HighScore\": 12.5", string strings = "\"ok\": \"revive\"", string extra = "")
        => "{\"version\": 1, \"ints\": {" + Good + (badInts == "" ? "" : ", " + badInts) + "}, \"floats\": {" + floats + "}, \"strings\": {" + strings + "}" + extra + "}";

    /// <summary>
    /// The nested list and object check that the reader skips the whole value: stopping inside it
    /// would lose its place and cost the floats and strings that follow. 2147483648 is one more
    /// than the largest int.
    /// </summary>
    [Theory]
    [InlineData("\"caprefs\": \"5000\"", "int 'caprefs'")]           // coins as a string
    [InlineData("\"caprefs\": 5000.5", "int 'caprefs'")]             // a float where an int belongs
    [InlineData("\"caprefs\": 2147483648", "int 'caprefs'")]         // beyond 32 bits
    [InlineData("\"caprefs\": null", "int 'caprefs'")]
    [InlineData("\"caprefs\": true", "int 'caprefs'")]
    [InlineData("\"caprefs\": [1, 2]", "int 'caprefs'")]             // a list in the place of a value goes as a whole
    [InlineData("\"caprefs\": {\"a\": {\"b\": 1}}", "int 'caprefs'")]
    public void One_wrongly_typed_value_is_dropped_by_name_and_every_other_value_is_kept(string bad, string named)
    {
        var dir = TestWorlds.TempDir();
        var file = Path.Combine(dir, "settings.json");
        string text = FileWith(bad);
        File.WriteAllText(file, text);
        using var w = TestWorlds.New(out var run, dir);

        Assert.Equal(SettingsLoadOutcome.Recovered, w.Settings.LoadOutcome);
        Assert.Equal(40, w.Settings.GetInt("GemsPrefs"));
        Assert.Equal(15, w.Settings.GetInt("energydeathcount"));
        Assert.Equal(60, w.Settings.GetInt("AnimalCount"));
        Assert.Equal(12.5f, w.Settings.GetFloat("HighScore"));
        Assert.Equal("revive", w.Settings.GetString("ok"));
        Assert.False(w.Settings.HasKey("caprefs"));
        Assert.Equal([named], w.Settings.DroppedOnLoad);
        // Single demands exactly one settings line in the log, and that line has to name the
        // dropped entry.
        var line = Assert.Single(w.Memory.Lines, l => l.StartsWith("settings: ", StringComparison.Ordinal));
        Assert.Contains("partly unreadable", line);
        Assert.Contains(named, line);

        // the file as it was is kept; the good values are written back at once
        var aside = Assert.Single(Directory.GetFiles(dir, "settings.json.corrupt-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        // Gives the first world a frame before a second one opens the same directory and reads
        // what was written back.
        run.Frame();
        using var again = TestWorlds.New(out _, dir);
        Assert.Equal(SettingsLoadOutcome.Clean, again.Settings.LoadOutcome);
        Assert.Equal(40, again.Settings.GetInt("GemsPrefs"));
        // Three ints, one float and one string make five; the dropped caprefs was not written back
        // under any type.
        Assert.Equal(5, again.Settings.Count);
    }

    [Theory]
    [InlineData("ints", "\"caprefs\": 5000", "\"HighScore\": \"high\"", "float 'HighScore'")]
    [InlineData("ints", "\"caprefs\": 5000", "\"HighScore#float\": \"lots\"", "float 'HighScore#float'")]
    [InlineData("strings", "\"caprefs\": 5000", "\"HighScore\": 12.5", "string 'ok'")]
    [InlineData("group", "\"caprefs\": 5000", "\"HighScore\": 12.5", "group 'other'")]
    public void A_bad_float_string_or_group_costs_only_itself(string where, string ints, string floats, string named)
    {
        // The where argument selects which part is spoiled. The two "ints" rows differ in their
        // floats text alone, while "strings" and "group" change the parts built below.
        var dir = TestWorlds.TempDir();
        string strings = where == "strings" ? "\"ok\": 7" : "\"ok\": \"revive\"";
        string extra = where == "group" ? ", \"other\": {\"x\": 1}" : "";
        File.WriteAllText(Path.Combine(dir, "settings.json"), FileWith(ints, floats, strings, extra));
        using var w = TestWorlds.New(out _, dir);
        Assert.Equal(SettingsLoadOutcome.Recovered, w.Settings.LoadOutcome);
        Assert.Equal(5000, w.Settings.GetInt("caprefs"));
        Assert.Equal(40, w.Settings.GetInt("GemsPrefs"));
        Assert.Equal([named], w.Settings.DroppedOnLoad);
    }

    [Fact]
    public void A_byte_order_mark_is_accepted_without_complaint()
    {
        var dir = TestWorlds.TempDir();
        var file = Path.Combine(dir, "settings.json");
        // Puts the three-byte UTF-8 mark before otherwise valid text. A parser given the raw bytes
        // would reject the mark, so it has to be skipped first, without counting as damage.
        File.WriteAllBytes(file, [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes(FileWith("\"caprefs\": 5000"))]);
        using var w = TestWorlds.New(out _, dir);
        Assert.Equal(SettingsLoadOutcome.Clean, w.Settings.LoadOutcome);
        Assert.Equal(5000, w.Settings.GetInt("caprefs"));
        Assert.True(File.Exists(file));
        Assert.Empty(Directory.GetFiles(dir, "settings.json.corrupt-*"));
        // Skipping the mark is not worth a log line either.
        Assert.Equal(0, w.Memory.Count("settings: "));
    }

    [Fact]
    public void A_file_cut_short_keeps_the_values_before_the_cut()
    {
        var dir = TestWorlds.TempDir();
        string whole = FileWith("\"caprefs\": 5000");
        // Fourteen characters from the start of "floats" with its quotes take in the key, the
        // colon, the space, the brace and then "Hi with its opening quote, so the text ends inside
        // the name HighScore. The ints group before it is complete.
        string cut = whole[..(whole.IndexOf("\"floats\"", StringComparison.Ordinal) + 14)];
        File.WriteAllText(Path.Combine(dir, "settings.json"), cut);
        using var w = TestWorlds.New(out _, dir);
        Assert.Equal(SettingsLoadOutcome.Recovered, w.Settings.LoadOutcome);
        Assert.Equal(5000, w.Settings.GetInt("caprefs"));
        Assert.Equal(60, w.Settings.GetInt("AnimalCount"));
        // Everything after the cut is reported as one entry with a byte position, not value by
        // value.
        Assert.StartsWith("the rest of the file from byte", Assert.Single(w.Settings.DroppedOnLoad));
    }

    [Fact]
    public void A_file_the_player_cannot_read_is_kept_and_the_game_starts_fresh_saying_so()
    {
        // Unix file modes are needed here, and they do not bind root, so elsewhere the test
        // returns early and counts as passed.
        if (!OperatingSystem.IsLinux() || Environment.UserName == "root") return; // root reads everything
        var dir = TestWorlds.TempDir();
        var file = Path.Combine(dir, "settings.json");
        File.WriteAllText(file, FileWith("\"caprefs\": 5000"));
        File.SetUnixFileMode(file, UnixFileMode.None);
        using var w = TestWorlds.New(out _, dir);
        Assert.Equal(SettingsLoadOutcome.Reset, w.Settings.LoadOutcome);
        Assert.Equal(0, w.Settings.Count);
        // Moving a file takes rights on its directory, not on the file, so even an unreadable save
        // can be set aside.
        Assert.Single(Directory.GetFiles(dir, "settings.json.corrupt-*"));
        Assert.Contains(w.Memory.Lines, l => l.Contains("is unreadable", StringComparison.Ordinal));
    }
}
