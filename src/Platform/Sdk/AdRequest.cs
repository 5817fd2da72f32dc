/*
 * Gathers the details of an ad load through chained calls and turns them into a request with
 * get-only properties. Each builder step stores its value and returns the same builder; Build then
 * passes the collected state to the request's internal constructor.
 */
namespace Cagebreak.Platform;

public enum AdGender { Unknown = 0, Male = 1, Female = 2 }

/// <summary>What the game tells the primary ad network about a load. Built with <see cref="AdRequestBuilder"/>.</summary>
public sealed class AdRequest
{
    public IReadOnlyList<string> TestDevices { get; }
    public IReadOnlyList<string> Keywords { get; }
    public AdGender Gender { get; }
    public DateTime? Birthday { get; }
    /// <summary>
    /// Null means the flag was never set, which stays distinct from an explicit false.
    /// </summary>
    public bool? ChildDirected { get; }
    public IReadOnlyDictionary<string, string> Extras { get; }

    internal AdRequest(List<string> devices, List<string> keywords, AdGender gender, DateTime? birthday, bool? child, Dictionary<string, string> extras)
    {
        // Copied because the builder passes its own live lists, which later calls can still
        // change.
        TestDevices = devices.ToArray();
        Keywords = keywords.ToArray();
        Gender = gender;
        Birthday = birthday;
        ChildDirected = child;
        Extras = new Dictionary<string, string>(extras);
    }
}

/// <summary>Builds an <see cref="AdRequest"/> step by step.</summary>
public sealed class AdRequestBuilder
{
    readonly List<string> devices = new();
    readonly List<string> keywords = new();
    readonly Dictionary<string, string> extras = new();
    AdGender gender;
    DateTime? birthday;
    bool? child;

    public AdRequestBuilder AddTestDevice(string id) { devices.Add(id); return this; }
    public AdRequestBuilder AddKeyword(string keyword) { keywords.Add(keyword); return this; }
    public AdRequestBuilder SetGender(AdGender g) { gender = g; return this; }
    public AdRequestBuilder SetBirthday(DateTime date) { birthday = date; return this; }
    public AdRequestBuilder TagForChildDirectedTreatment(bool flag) { child = flag; return this; }
    /// <summary>
    /// The indexer overwrites, so a repeated key keeps its last value, while repeated keywords and
    /// devices all stay in the lists.
    /// </summary>
    public AdRequestBuilder AddExtra(string key, string value) { extras[key] = value; return this; }
    /// <summary>
    /// Nothing is reset here: add "a", build, add "b", build again, and the requests hold [a] and
    /// [a, b].
    /// </summary>
    public AdRequest Build() => new(devices, keywords, gender, birthday, child, extras);
}
