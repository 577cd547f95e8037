using System.Numerics;
using Michi.Engine;

namespace Michi.Game.Scripts.Efectos;

/// <summary>
/// On a panel: each time it is shown, the focus goes to its main button, its veil fades in and its card slides up into
/// place, on real time, so it moves
/// behind a panel that stopped the game too. The slide is drawn alone: the card's buttons take taps where they come to
/// rest, from the first frame.
/// </summary>
public sealed class Entrada : Script
{
    public const float Duracion = 0.22f;
    private const float Desplazamiento = 36f;

    public UiRect? Tarjeta;
    public UiImage? Velo;
    /// <summary>Where the focus starts each time: not on a button the player left when the panel last went.</summary>
    public Button? Principal;

    private float _alfaVelo;
    private float _t = Duracion;

    protected override void Awake()
    {
        if (Velo != null) _alfaVelo = Velo.Color.A;
    }

    protected override void OnEnable()
    {
        if (Principal != null) World.Focus(Principal);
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
        float k = Math.Clamp(_t / Duracion, 0, 1);
        float suave = 1 - (1 - k) * (1 - k) * (1 - k);
        if (Tarjeta != null) Tarjeta.Nudge = new Vector2(0, -Desplazamiento * (1 - suave));
        if (Velo != null) Velo.Color = Velo.Color.WithAlpha(_alfaVelo * suave);
    }
}
