namespace Michi.Engine;

/// <summary>A store that lives only as long as the process: for tests and for runs with nowhere to write.</summary>
public sealed class MemoryPreferenceStore(StoreNotice notice = StoreNotice.None) : IPreferenceStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, int> Values => _values;

    public StoreNotice Notice => notice;

    public int GetInt(string key) => _values.TryGetValue(key, out var v) ? v : 0;

    public void SetInt(string key, int value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteAll() => _values.Clear();
}
