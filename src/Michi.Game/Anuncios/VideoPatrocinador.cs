using System.Globalization;
using System.Numerics;
using Michi.Engine;
using Michi.Game.Contenido.Idiomas;
using Michi.Game.Preferencias;

namespace Michi.Game.Scripts;

/// <summary>
/// The desktop's ad service: an in-game sponsor video. Showing a loaded placement puts a card over the game for
/// <see cref="Duracion"/> seconds of real time, with a countdown and a close button. Watched to the end it
/// completes with COMPLETED; closed early, with SKIPPED. Every answer reaches the listener on a later frame, as a
/// real ad service's would, and the countdown runs while the game is frozen.
/// </summary>
public sealed class VideoPatrocinador : Script, IAdService
{
    public float Duracion = 5f;

    private readonly HashSet<string> _cargadas = new(StringComparer.Ordinal);
    private List<Action> _avisos = new();
    private List<Action> _enviando = new();
    private PantallaPatrocinio _pantalla = null!;
    private bool _iniciado;
    private string? _mostrando;
    private IAdListener? _oyente;
    private float _restante;
    private int _segundosMostrados;
    private Vector2 _velocidadBola = new(150, 110);

    /// <summary>True while the card is up.</summary>
    public bool Mostrando => _mostrando != null;

    /// <summary>The card, for a test's taps.</summary>
    public PantallaPatrocinio Pantalla => _pantalla;

    /// <summary>Adds the service on a child of <paramref name="padre"/>, so it lives and travels with it.</summary>
    public static VideoPatrocinador Crear(SceneObject padre) =>
        padre.World.CreateObject("VideoPatrocinador", padre).AddComponent<VideoPatrocinador>();

    protected override void Awake() => _pantalla = PantallaPatrocinio.Construir(World, Object, Cerrar, Tocar);

    public void Initialize(string gameId, bool testMode, IAdListener listener)
    {
        if (!AjustesAnuncios.EsGameId(gameId))
        {
            Avisar(() => listener.OnInitializationFailed(AdError.InvalidArgument,
                $"the game id '{gameId}' is not 7 decimal digits; set {AjustesAnuncios.VariableGameId}"));
            return;
        }
        _iniciado = true;
        Avisar(listener.OnInitializationComplete);
    }

    public void Load(string placementId, IAdListener listener)
    {
        if (!_iniciado) Avisar(() => listener.OnAdFailedToLoad(placementId, AdError.NotInitialized, "the ad service is not initialised"));
        else if (string.IsNullOrEmpty(placementId)) Avisar(() => listener.OnAdFailedToLoad(placementId, AdError.InvalidArgument, "no placement"));
        else
        {
            _cargadas.Add(placementId);
            Avisar(() => listener.OnAdLoaded(placementId));
        }
    }

    public void Show(string placementId, IAdListener listener)
    {
        if (!_iniciado) Avisar(() => listener.OnShowFailure(placementId, AdError.NotInitialized, "the ad service is not initialised"));
        else if (_mostrando != null) Avisar(() => listener.OnShowFailure(placementId, AdError.AlreadyShowing, "a video is already playing"));
        else if (!_cargadas.Remove(placementId)) Avisar(() => listener.OnShowFailure(placementId, AdError.NotReady, "the placement is not loaded"));
        else
        {
            _mostrando = placementId;
            _oyente = listener;
            _restante = Duracion;
            _segundosMostrados = -1;
            Rotular();
            _pantalla.Raiz.SetActive(true);
            Avanzar(0f);
            Avisar(() => listener.OnShowStart(placementId));
        }
    }

    protected override void Update()
    {
        // The back key reaches the close button through the focus.
        if (_mostrando != null) Avanzar(Time.UnscaledDeltaTime);
        // Answers given while answering wait for the next frame.
        (_enviando, _avisos) = (_avisos, _enviando);
        foreach (var aviso in _enviando) aviso();
        _enviando.Clear();
    }

    private void Avanzar(float dt)
    {
        _restante -= Math.Clamp(dt, 0f, 0.25f);
        if (_restante <= 0f)
        {
            Terminar(AdCompletionState.COMPLETED);
            return;
        }
        int segundos = (int)MathF.Ceiling(_restante);
        if (segundos != _segundosMostrados)
        {
            _segundosMostrados = segundos;
            _pantalla.Cuenta.Text = string.Format(CultureInfo.InvariantCulture, Textos.Get("video.recompensa", Idioma), segundos);
        }
        var barra = _pantalla.Barra;
        barra.SizeDelta = new Vector2(PantallaPatrocinio.AnchoBarra * (1f - _restante / Duracion), barra.SizeDelta.Y);
        MoverBola(dt);
    }

    private void MoverBola(float dt)
    {
        var limite = PantallaPatrocinio.TamanoPantalla - PantallaPatrocinio.TamanoBola;
        var p = _pantalla.Bola.AnchoredPosition + _velocidadBola * dt;
        if (p.X < 0 || p.X > limite.X) _velocidadBola.X = -_velocidadBola.X;
        if (p.Y < 0 || p.Y > limite.Y) _velocidadBola.Y = -_velocidadBola.Y;
        _pantalla.Bola.AnchoredPosition = Vector2.Clamp(p, Vector2.Zero, limite);
    }

    /// <summary>The close button: the video ends before its time and earns nothing.</summary>
    private void Cerrar() => Terminar(AdCompletionState.SKIPPED);

    private void Tocar()
    {
        if (_mostrando is { } colocacion && _oyente is { } oyente) Avisar(() => oyente.OnShowClick(colocacion));
    }

    private void Terminar(AdCompletionState estado)
    {
        if (_mostrando is not { } colocacion || _oyente is not { } oyente) return;
        _mostrando = null;
        _oyente = null;
        _pantalla.Raiz.SetActive(false);
        Avisar(() => oyente.OnShowComplete(colocacion, estado));
    }

    private void Rotular()
    {
        int idioma = Idioma;
        _pantalla.Titulo.Text = Textos.Get("video.titulo", idioma);
        _pantalla.TextoCerrar.Text = Textos.Get("video.cerrar", idioma);
        _pantalla.Aviso.Text = Textos.Get("video.aviso", idioma);
    }

    private int Idioma => Ajustes.Idioma.Valor(World.Store);

    private void Avisar(Action aviso) => _avisos.Add(aviso);
}
