/*
 * Scales the title fonts and picks the cat's sprite from one unscaled clock, whatever the time
 * scale. Awake records the base sizes that Update multiplies afresh each frame, so the swell never
 * accumulates.
 */
using Michi.Engine;

namespace Michi.Game.Scripts.Efectos;

/// <summary>The menu's start panel breathes: the title swells and settles, the cat swishes its tail and blinks.</summary>
public sealed class VidaDelMenu : Script
{
    public const float Respiracion = 2.4f;
    public const float Cola = 1.6f;
    public const float EntreParpadeos = 3.2f;
    private const float Parpadeo = 0.14f;

    public TextLabel[] Titulos = Array.Empty<TextLabel>();
    public UiImage? Gato;
    public Sprite[] CuadrosCola = Array.Empty<Sprite>();
    public Sprite? OjosCerrados;

    private float[] _letra = Array.Empty<float>();
    private double _t;

    protected override void Awake()
    {
        // Titulos must be filled before this runs and not grow later, or Update indexes past
        // _letra.
        _letra = new float[Titulos.Length];
        for (int i = 0; i < Titulos.Length; i++) _letra[i] = Titulos[i].FontSize;
    }

    protected override void Update()
    {
        _t += Time.UnscaledDeltaTime;
        float respira = 1 + 0.035f * MathF.Sin((float)(_t * MathF.Tau / Respiracion));
        for (int i = 0; i < Titulos.Length; i++) Titulos[i].FontSize = _letra[i] * respira;
        if (Gato == null || CuadrosCola.Length == 0) return;
        // Eyes shut for the last 0.14 s of each 3.2 s, past 3.06.
        bool cerrados = OjosCerrados != null && _t % EntreParpadeos > EntreParpadeos - Parpadeo;
        // With 4 frames, 1.0 s gives 1.0 / 1.6 * 4 = 2.5, so frame 2.
        int cuadro = (int)(_t % Cola / Cola * CuadrosCola.Length) % CuadrosCola.Length;
        Gato.Sprite = cerrados ? OjosCerrados : CuadrosCola[cuadro];
    }
}
