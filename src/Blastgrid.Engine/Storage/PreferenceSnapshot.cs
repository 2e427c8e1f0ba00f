namespace Blastgrid.Engine.Storage;

/// <summary>The values of a <see cref="PreferenceStore"/> at one moment, by kind.</summary>
public sealed record PreferenceSnapshot(
    IReadOnlyDictionary<string, int> Ints,
    IReadOnlyDictionary<string, float> Floats,
    IReadOnlyDictionary<string, string> Strings)
{
    public static PreferenceSnapshot Empty { get; } = new(
        new Dictionary<string, int>(), new Dictionary<string, float>(), new Dictionary<string, string>());

    /// <summary>A store kept in memory only that holds exactly these values, so playing with it changes no file.</summary>
    public PreferenceStore ToMemoryStore(Platform.Log log)
    {
        var store = new PreferenceStore(null, log);
        foreach (var (key, value) in Ints)
        {
            store.SetInt(key, value);
        }

        foreach (var (key, value) in Floats)
        {
            store.SetFloat(key, value);
        }

        foreach (var (key, value) in Strings)
        {
            store.SetString(key, value);
        }

        return store;
    }
}
