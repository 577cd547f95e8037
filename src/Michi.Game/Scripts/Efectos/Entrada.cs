using System.Numerics;
using Michi.Engine;
using Michi.Game.Preferencias;

namespace Michi.Game.Scripts.Efectos;

/// <summary>
/// On a panel: each time it is shown, the focus goes to its main button, its veil fades in and its card slides up
/// into place, or drops and lands with a little bounce, on real time, so it moves behind a panel that stopped the
/// game too. The motion is drawn alone: the card's buttons take taps where they come to rest, from the first frame.
/// Reduced motion leaves the card still and fades the veil alone.
/// </summary>
public sealed class Entrada : Script
{
    public UiRect? Tarjeta;
    public UiImage? Velo;
    /// <summary>Where the focus starts each time: not on a button the player left when the panel last went.</summary>
    public Button? Principal;
    /// <summary>Seconds the entrance takes.</summary>
    public float Duracion = 0.22f;
    /// <summary>How far below its place the card starts (canvas units); negative: above, falling.</summary>
    public float Desde = 36f;
    /// <summary>The card overshoots its place and settles, as a landing.</summary>
    public bool Aterriza;

    private float _alfaVelo;
    private float _t = float.MaxValue;
    private bool _quieta;

    protected override void Awake()
    {
        if (Velo != null) _alfaVelo = Velo.Color.A;
    }

    protected override void OnEnable()
    {
        if (Principal != null) World.Focus(Principal);
        _quieta = Ajustes.MovimientoReducido.Activo(World.Store);
        _t = 0;
        Colocar();
    }

    protected override void Update()
    {
        if (_t >= Duracion) return;
        _t += Time.UnscaledDeltaTime;
        Colocar();
    }

    private void Colocar()
    {
        float k = Math.Clamp(_t / MathF.Max(Duracion, 0.01f), 0, 1);
        float suave = 1 - (1 - k) * (1 - k) * (1 - k);
        float camino = Aterriza ? Rebote(k) : suave;
        if (Tarjeta != null) Tarjeta.Nudge = _quieta || k >= 1 ? Vector2.Zero : new Vector2(0, -Desde * (1 - camino));
        if (Velo != null) Velo.Color = Velo.Color.WithAlpha(_alfaVelo * suave);
    }

    /// <summary>0 to 1 over <paramref name="k"/> from 0 to 1, past 1 by about a tenth on the way, then back to rest.</summary>
    internal static float Rebote(float k)
    {
        const float c1 = 1.70158f, c3 = c1 + 1;
        float u = k - 1;
        return 1 + c3 * u * u * u + c1 * u * u;
    }
}
