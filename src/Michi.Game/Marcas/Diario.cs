using System.Globalization;
using Michi.Engine;
using Michi.Game.Estado;
using Michi.Game.Scripts;

namespace Michi.Game.Marcas;

/// <summary>
/// The day's run: the endless board on a seed that comes from the local date alone, the same for every player that
/// day. The first run of the day to reach its game over is the day's result; later runs that day are ordinary
/// endless runs. Days are kept as yyyymmdd numbers, which the store's keys carry.
/// </summary>
public static class Diario
{
    /// <summary>How many days the mode panel and the records page look back over, today included.</summary>
    public const int Dias = 30;

    public static int Dia(DateOnly fecha) => fecha.Year * 10000 + fecha.Month * 100 + fecha.Day;

    /// <summary>The date of a yyyymmdd number, or null when it is none.</summary>
    public static DateOnly? Fecha(int dia)
    {
        int ano = dia / 10000, mes = dia / 100 % 100, d = dia % 100;
        if (ano is < 1 or > 9999 || mes is < 1 or > 12 || d < 1 || d > DateTime.DaysInMonth(ano, mes)) return null;
        return new DateOnly(ano, mes, d);
    }

    /// <summary>The date as the level screen shows it, the same in every language.</summary>
    public static string Texto(int dia) =>
        Fecha(dia)?.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) ?? dia.ToString(CultureInfo.InvariantCulture);

    /// <summary>The day's seed: the date's number mixed, so that days next to each other play nothing alike.</summary>
    public static int Semilla(int dia)
    {
        uint x = (uint)dia;
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return (int)(x & int.MaxValue);
    }

    /// <summary>Today, as the host tells it.</summary>
    public static int Hoy(World world) => Dia(world.Host.LocalDate());

    /// <summary>The mode panel's "Daily": today's run is the next endless board, counted unless today's result is in.</summary>
    public static void Pedir(World world)
    {
        var diario = world.Estado().Diario;
        diario.Dia = Hoy(world);
        diario.Hecho = Resultado(world.Store, diario.Dia) != null;
    }

    /// <summary>
    /// An endless board opens: after the day's run of a day gone by (played again past midnight), it is an ordinary
    /// run of the new day, whose own run is still to play.
    /// </summary>
    public static void Abrir(World world)
    {
        var diario = world.Estado().Diario;
        if (diario.Hecho && diario.Dia != Hoy(world)) Olvidar(world);
    }

    /// <summary>Back to ordinary endless runs (the menu opened).</summary>
    public static void Olvidar(World world) => (world.Estado().Diario.Dia, world.Estado().Diario.Hecho) = (0, false);

    /// <summary>The stage and points of a day's result, or null when the day has none; a damaged value reads 0.</summary>
    public static (int Etapa, int Puntos)? Resultado(IPreferenceStore store, int dia) =>
        store.HasKey(Claves.EtapaDiaria(dia))
            ? (Math.Max(0, store.GetInt(Claves.EtapaDiaria(dia))), Math.Max(0, store.GetInt(Claves.PuntosDiarios(dia))))
            : null;

    public static void Anotar(IPreferenceStore store, int dia, int etapa, int puntos)
    {
        store.SetInt(Claves.PuntosDiarios(dia), puntos);
        // The stage last: it says the result is in.
        store.SetInt(Claves.EtapaDiaria(dia), etapa);
    }

    /// <summary>The best endless stage reached on a day, 0 when none was played (or the value is damaged).</summary>
    public static int MejorEtapa(IPreferenceStore store, int dia) => Math.Max(0, store.GetInt(Claves.EtapaDelDia(dia)));

    /// <summary>
    /// The last <see cref="Dias"/> days up to <paramref name="hoy"/>, the oldest first, 0 for a day before the calendar's
    /// first (a <c>--date</c> in year 1); none for a day that is no date.
    /// </summary>
    public static int[] Ultimos(int hoy) =>
        Fecha(hoy) is { } fecha
            ? Enumerable.Range(0, Dias).Select(i => fecha.DayNumber + i - (Dias - 1) is >= 0 and var n ? Dia(DateOnly.FromDayNumber(n)) : 0).ToArray()
            : [];
}
