using System.Numerics;
using Michi.Engine;

namespace Michi.Game.Scripts.Menus;

/// <summary>The motion of the loading picture: its dots rise and fall one after another, in real time.</summary>
public sealed class OndaDeCarga : Script
{
    public List<UiRect> Puntos { get; } = new();
    public float Altura { get; set; } = 18f;

    private float _t;

    protected override void Update()
    {
        _t += Time.UnscaledDeltaTime;
        for (int i = 0; i < Puntos.Count; i++)
        {
            var p = Puntos[i].AnchoredPosition;
            float y = MathF.Max(0, MathF.Sin(_t * 6f - i * 0.7f)) * Altura;
            Puntos[i].AnchoredPosition = new Vector2(p.X, y);
        }
    }
}
