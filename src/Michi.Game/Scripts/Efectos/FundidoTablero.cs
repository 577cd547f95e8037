using Michi.Engine;

namespace Michi.Game.Scripts.Efectos;

/// <summary>
/// The "Invisible" board fades in as it shows and out as its time runs down, for the eye only: when it shows and
/// when it hides stay the board's own (<see cref="Suelo"/>).
/// </summary>
public sealed class FundidoTablero : Script
{
    public const float Entrada = 0.25f;
    public const float Salida = 0.4f;

    private readonly List<SpriteRenderer> _piezas = new();
    private Animator? _anim;
    private float _t;

    protected override void Awake() => _anim = GetComponent<Animator>();

    /// <summary>Takes in the board's pieces, as the scene is built: the board first shows in the middle of play.</summary>
    public void Reunir()
    {
        _piezas.Clear();
        foreach (var pieza in Object.Children) pieza.GetComponents(_piezas);
    }

    protected override void OnEnable()
    {
        _t = 0;
        Aplicar();
    }

    // Game time, as the board's own clock: a pause holds the fade where it is.
    protected override void Update()
    {
        _t += Time.DeltaTime;
        Aplicar();
    }

    private void Aplicar()
    {
        float largo = _anim?.CurrentClip?.Length ?? Suelo.EsperaSinClip;
        float alfa = Math.Clamp(MathF.Min(_t / Entrada, (largo - _t) / Salida), 0, 1);
        var color = Color4.White.WithAlpha(alfa);
        foreach (var pieza in _piezas) pieza.Color = color;
    }
}
