/*
 * Wraps an in-memory store and logs each SetInt in call order before passing it on; the other
 * calls go straight through, so a deletion leaves the log as it was.
 */
using Michi.Engine;

namespace Michi.Game.Tests.Scripts.Menus;

/// <summary>A store that keeps the order of its writes.</summary>
internal sealed class AlmacenAnotado : IPreferenceStore
{
    private readonly MemoryPreferenceStore _store = new();

    public List<(string Key, int Value)> Escrituras { get; } = new();

    public int GetInt(string key) => _store.GetInt(key);

    public void SetInt(string key, int value)
    {
        Escrituras.Add((key, value));
        _store.SetInt(key, value);
    }

    public bool HasKey(string key) => _store.HasKey(key);

    public void DeleteAll() => _store.DeleteAll();
}
