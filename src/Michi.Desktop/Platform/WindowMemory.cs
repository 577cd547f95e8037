using Michi.Engine;
using Michi.Game.Preferencias;

namespace Michi.Desktop.Platform;

/// <summary>
/// Keeps the window's place, size and fullscreen state in the store for the next run, when the player changes them:
/// what the window manager does to the window as it opens (a size to fit the screen, a place of its choosing) is
/// taken as the window's start, not written; nor is anything on a run where the player changes nothing.
/// </summary>
internal sealed class WindowMemory
{
    // A window that has held still this long is settled: after the window manager's placing as it opened, or at the
    // end of a drag of its edge, which is one change, written once. Seconds of the real clock, not frames: the first
    // frames of a busy machine can take that long each.
    internal const double SteadySeconds = 0.5;

    private readonly IPreferenceStore _store;
    private ScreenArea _kept, _seen;
    private double _since;
    private bool _settling = true, _opening = true;

    /// <param name="opened">The window as it was opened, at <paramref name="now"/> seconds.</param>
    public WindowMemory(IPreferenceStore store, ScreenArea opened, double now)
    {
        _store = store;
        _kept = _seen = opened;
        _since = now;
    }

    /// <summary>Where the player left the window, or null if they never placed it.</summary>
    public static ScreenArea? Saved(IPreferenceStore store)
    {
        var area = new ScreenArea(Ajustes.VentanaX.Valor(store), Ajustes.VentanaY.Valor(store),
            Ajustes.VentanaAncho.Valor(store), Ajustes.VentanaAlto.Valor(store));
        return area.IsEmpty ? null : area;
    }

    public static bool SavedFullscreen(IPreferenceStore store) => Ajustes.PantallaCompleta.Activo(store);

    /// <summary>
    /// The window as it stands at <paramref name="now"/> seconds; <paramref name="fullscreen"/> windows are not kept
    /// as the window's size.
    /// </summary>
    public void Frame(ScreenArea window, bool fullscreen, double now)
    {
        var at = fullscreen || window.IsEmpty ? _kept : window;
        if (at != _seen)
        {
            (_seen, _since, _settling) = (at, now, true);
            return;
        }
        if (!_settling || now - _since < SteadySeconds) return;
        _settling = false;
        if (!_opening) Keep();
        else (_opening, _kept) = (false, _seen);
    }

    /// <summary>The player turned fullscreen on or off.</summary>
    public void Toggled(bool fullscreen) => Ajustes.PantallaCompleta.Poner(_store, fullscreen ? 1 : 0);

    /// <summary>At the window's close: a change still settling is kept too.</summary>
    public void Close()
    {
        if (!_opening) Keep();
    }

    private void Keep()
    {
        if (_seen == _kept || _seen.IsEmpty) return;
        _kept = _seen;
        Ajustes.VentanaX.Poner(_store, _kept.X);
        Ajustes.VentanaY.Poner(_store, _kept.Y);
        Ajustes.VentanaAncho.Poner(_store, _kept.Width);
        Ajustes.VentanaAlto.Poner(_store, _kept.Height);
    }
}
