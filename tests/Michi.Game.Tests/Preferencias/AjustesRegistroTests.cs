/*
 * Ties the settings registry to replays and to the first run. One test plays scenes over a store
 * that notes the keys read, and fails if a run depends on a key its replay would not record.
 * Another sends the settings through Comienzo.Cabecera and back out through Comienzo.Almacen. The
 * last pins the exact keys, values and order of Claves.PrimeraVez.
 */
using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Preferencias;
using Michi.Game.Repeticiones;
using Michi.Game.Scripts;
using Michi.Game.Tests.Arranque;
using Michi.Testing;

namespace Michi.Game.Tests.Preferencias;

/// <summary>What the settings registry gives a replay: every setting a run reads plays back as it was.</summary>
public class AjustesRegistroTests
{
    /// <summary>A memory store that notes every key read.</summary>
    private sealed class StoreLeido : IPreferenceStore
    {
        private readonly MemoryPreferenceStore _store = new();
        public HashSet<string> Leidas { get; } = new(StringComparer.Ordinal);
        /// <summary>
        /// Both branches return the same value; the conditional is only there to make Add run
        /// inside an expression.
        /// </summary>
        public int GetInt(string key) => Leidas.Add(key) ? _store.GetInt(key) : _store.GetInt(key);
        public void SetInt(string key, int value) => _store.SetInt(key, value);
        /// <summary>
        /// Asking whether a key exists counts as reading it, since the answer can steer a run too.
        /// </summary>
        public bool HasKey(string key) => Leidas.Add(key) ? _store.HasKey(key) : _store.HasKey(key);
        public void DeleteAll() => _store.DeleteAll();
    }

    [Theory]
    [InlineData("Menu", false)]
    [InlineData("Nivel1", true)]
    [InlineData("Invisible2", true)]
    [InlineData("Infinito", true)]
    public void Every_key_a_run_reads_is_one_its_replay_records(string escena, bool autopiloto)
    {
        var store = new StoreLeido();
        var game = new MichiGame(store, new GameLog(), 3, RecursosDePrueba.Pintados, autopiloto);
        game.Start(escena);
        // 2,400 steps of 1/60 s, so 40 seconds of game time; a key read only later than that would
        // not be noted.
        for (int f = 0; f < 60 * 40; f++) game.World.Run(InputFrame.None(game.World.Time.RealTime), 1.0 / 60);

        // The records page's keys are only looked at or added to.
        Assert.Empty(store.Leidas.Except(Claves.Todas()).Except(store.Leidas.Where(Claves.DelRegistro)));
    }

    [Fact]
    public void A_replays_header_holds_every_setting_the_store_holds_and_gives_it_back()
    {
        var store = new MemoryPreferenceStore();
        // Each setting gets its own number, so a value given back under the wrong key shows up.
        int valor = 1;
        foreach (var ajuste in Ajustes.Todos) store.SetInt(ajuste.Clave, valor++);

        var cabecera = Comienzo.Cabecera(new World(store), "Nivel1", 1, autopiloto: false);
        var almacen = Comienzo.Almacen(cabecera);

        Assert.All(Ajustes.Todos.Where(a => a.Grabado), a => Assert.Equal(store.GetInt(a.Clave), almacen.GetInt(a.Clave)));
        // The window's place is the player's desktop, not the play.
        Assert.All(Ajustes.Todos.Where(a => !a.Grabado), a => Assert.False(almacen.HasKey(a.Clave), a.Clave));
    }

    [Fact]
    public void A_first_run_writes_the_keys_it_always_wrote_in_the_same_order()
    {
        // Range(2, 14) is a start and a count, so it runs from 2 to 15: only the first level of
        // each series begins at 1.
        string[] esperado =
        [
            "Record=0", "Nivel1=1", .. Enumerable.Range(2, 14).Select(n => $"Nivel{n}=0"),
            "Invisible1=1", .. Enumerable.Range(2, 14).Select(n => $"Invisible{n}=0"),
            "Idioma=0", "Musica=1", "Efectos=1", "1.0=2", "2.0=2", "3.0=2", "4.0=2", "Primero=1",
        ];

        Assert.Equal(esperado, Claves.PrimeraVez().Select(d => $"{d.Key}={d.Value}"));
    }
}
