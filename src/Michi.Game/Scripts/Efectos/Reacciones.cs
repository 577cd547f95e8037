using System.Numerics;
using Michi.Engine;
using Michi.Game.Estado;
using Michi.Game.Scripts.Fantasmas;

namespace Michi.Game.Scripts.Efectos;

/// <summary>
/// On the cat, after <see cref="Personaje"/>: answers what the cat just did with pops, flashes and a squash, tints
/// the board while rats are out and makes them blink in the last seconds of a fright, and starts the darkening
/// of a death. It reads the cat's state and never changes it, so the rules run the same with or without it.
/// </summary>
public sealed class Reacciones : Script
{
    /// <summary>The rats blink through this many last seconds of a fright, or through all of a shorter one.</summary>
    public const float AvisoFinal = 2f;
    /// <summary>One blink: shown half of it, faded the other half (twice a second).</summary>
    public const float Parpadeo = 0.5f;
    private const float Aplastado = 0.18f;
    private static readonly Color4 Oro = Color4.FromHex(0xFFC94A);
    private static readonly Color4 Blanco = Color4.FromHex(0xF4F1FF);
    private static readonly Color4 Desvanecida = new(1, 1, 1, 0.35f);

    public EfectosNivel? Efectos;
    public Sprite? IconoMoneda;
    public Sprite? IconoRata;

    private Personaje? _gato;
    private Animator? _anim;
    private readonly Fantasma?[] _perros = new Fantasma?[TipoPerro.Cuantos];
    private readonly SpriteRenderer?[] _ratas = new SpriteRenderer?[TipoPerro.Cuantos];
    private double _finSusto = double.NegativeInfinity;
    private bool _muerto;
    private bool _parpadeando;
    private float _aplastado = Aplastado;

    /// <summary>Game time at which the current fright ends; minus infinity when none ran.</summary>
    public double FinSusto => _finSusto;

    protected override void Awake()
    {
        _gato = GetComponent<Personaje>();
        _anim = GetComponent<Animator>();
    }

    protected override void Start()
    {
        if (_gato == null) return;
        var raices = _gato.Perros;
        for (int i = 0; i < raices.Length; i++)
        {
            _perros[i] = raices[i]?.GetComponent<Fantasma>();
            // An enemy's children: the dog look, the rat look, the exclamation mark.
            var hijos = raices[i]?.Children;
            _ratas[i] = hijos != null && hijos.Count > 1 ? hijos[1].GetComponent<SpriteRenderer>() : null;
        }
    }

    // The cat's own script has handled the contact already: a pickup it took is hidden by now.
    protected override void OnContactBegin(SceneObject other)
    {
        if (other.ActiveSelf || Efectos == null) return;
        var donde = other.Position2;
        switch (other.Tag)
        {
            case TipoRecogida.EtiquetaMoneda:
                Efectos.Globo(donde, "+1", IconoMoneda, Oro);
                Aplastar();
                break;
            case TipoRecogida.EtiquetaPoder:
                Efectos.Globo(donde, "+5", null, Blanco);
                Efectos.Destellar(new Color4(0.55f, 0.8f, 1f, 0.4f));
                Aplastar();
                if (World.Estado().GestionFantasmas.AC && _gato != null) _finSusto = Time.Time + _gato.TiempoComer;
                break;
            case TipoRecogida.EtiquetaMatar:
                Efectos.Globo(donde, "+5", null, Blanco);
                Efectos.Destellar(new Color4(1f, 0.45f, 0.35f, 0.4f));
                Aplastar();
                break;
            case TipoRecogida.EtiquetaVisible:
                Efectos.Globo(donde, "+5", null, Blanco);
                Aplastar();
                break;
            case var tag when TipoPerro.DeEtiqueta(tag) != null:
                // A rat eaten gives no points: the pop is a bite mark, not a number.
                Efectos.Globo(donde, "", IconoRata, Blanco);
                Efectos.Destellar(new Color4(1f, 1f, 1f, 0.35f));
                Aplastar();
                break;
        }
    }

    private void Aplastar() => _aplastado = 0;

    protected override void Update()
    {
        Morir();
        Ratas();
        if (_aplastado >= Aplastado) return;
        _aplastado += Time.UnscaledDeltaTime;
        float k = MathF.Max(0, 1 - _aplastado / Aplastado);
        Object.Scale = new Vector2(1 + 0.22f * k, 1 - 0.18f * k);
    }

    private void Morir()
    {
        bool muerto = _anim != null && _anim.GetBool("Muerte");
        if (muerto && !_muerto) Efectos?.Muerte();
        else if (!muerto && _muerto) Efectos?.Revivir();
        _muerto = muerto;
    }

    private void Ratas()
    {
        bool fuera = false;
        for (int i = 0; i < _perros.Length; i++) fuera |= _perros[i]?.Huir == true;
        Efectos?.Ratas(fuera);
        double queda = _finSusto - Time.Time;
        Efectos?.Susto(_gato == null || _gato.TiempoComer <= 0 ? 0 : (float)(queda / _gato.TiempoComer));
        bool parpadea = fuera && queda > 0 && queda <= AvisoFinal;
        if (!parpadea && !_parpadeando) return;
        _parpadeando = parpadea;
        // Counted back from the end: faded first, shown last, so a fright ends with its rats in plain sight.
        bool apagada = parpadea && queda % Parpadeo >= Parpadeo / 2;
        for (int i = 0; i < _ratas.Length; i++)
            if (_ratas[i] != null) _ratas[i]!.Color = apagada ? Desvanecida : Color4.White;
    }
}
