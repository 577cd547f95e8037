namespace Michi.Engine;

/// <summary>Integers by case-sensitive key. A missing key reads 0. Every write is kept at once.</summary>
public interface IPreferenceStore
{
    int GetInt(string key);
    void SetInt(string key, int value);

    /// <summary>Writes <paramref name="values"/> in their order as one change: a durable store keeps all of them or none.</summary>
    void SetAll(IReadOnlyList<(string Key, int Value)> values)
    {
        foreach (var (key, value) in values) SetInt(key, value);
    }

    bool HasKey(string key);
    void DeleteAll();

    /// <summary>Whether the writes of this run are kept; the game shows a line when they are not.</summary>
    StoreNotice Notice => StoreNotice.None;
}
