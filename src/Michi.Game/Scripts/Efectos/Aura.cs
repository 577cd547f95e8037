using Michi.Engine;

namespace Michi.Game.Scripts.Efectos;

/// <summary>A soft glow under the ghost cat, shown and hidden with it, so it blinks with the cat through immunity.</summary>
public sealed class Aura : Script
{
    public SpriteRenderer? Gato;
    public float Alfa = 0.85f;

    private SpriteRenderer? _brillo;

    protected override void Awake() => _brillo = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (_brillo == null || Gato == null) return;
        float alfa = Alfa * Gato.Color.A;
        if (_brillo.Color.A != alfa) _brillo.Color = _brillo.Color.WithAlpha(alfa);
    }
}
