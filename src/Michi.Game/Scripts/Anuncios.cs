using Michi.Engine;
using Michi.Game.Estado;

namespace Michi.Game.Scripts;

/// <summary>
/// The rewarded-video controller. One lives for the whole run and survives scene changes; a later copy removes
/// itself. It initialises the ad service, keeps one placement loaded (a failed load is retried after 15 s of game
/// time), shows it when a level's end buttons ask, and pays the reward of a video watched to the end to the level
/// manager that asked.
/// </summary>
public sealed class Anuncios : Script, IAdListener
{
    public const float EsperaRecarga = 15f;

    public string AndroidGameID = AjustesAnuncios.GameId();
    public string AndroidID = AjustesAnuncios.Colocacion;
    public string gameID = "";
    public string AdId = "";
    public int ID;
    public Iniciador? iniciador;

    /// <summary>The ad service; when the scene gives none, the desktop's sponsor video.</summary>
    public IAdService? Servicio;

    // A request is paid at most once, however many completions the service reports for it.
    private bool _pendiente;

    protected override void Awake()
    {
        var comun = World.Estado().Anuncios;
        if (comun.Inst != null && comun.Inst != this && !comun.Inst.Object.IsDestroyed)
        {
            World.Destroy(Object);
            return;
        }
        comun.Inst = this;
        World.KeepAcrossScenes(Object);
        AdId = AndroidID;
        gameID = AndroidGameID;
        Servicio ??= VideoPatrocinador.Crear(Object);
    }

    protected override void Start() => InitializeAds();

    public void InitializeAds() => Servicio?.Initialize(gameID, AjustesAnuncios.ModoPrueba, this);

    /// <summary>Shows the video for reward <paramref name="Video"/>, asked by <paramref name="iciador"/>.</summary>
    public void RealizarVideo(int Video, Iniciador iciador)
    {
        // A level manager of another world (a finished test, a closed game) cannot be paid here.
        if (iciador == null || iciador.World != World || Object.IsDestroyed) return;
        ID = Video;
        iniciador = iciador;
        _pendiente = true;
        Servicio?.Show(AdId, this);
    }

    private void Registrar(string linea) => World.Log.Info("ads: " + linea);

    public void OnInitializationComplete()
    {
        Registrar("the ad service is ready");
        Servicio?.Load(AdId, this);
    }

    public void OnInitializationFailed(AdError kind, string message) => Registrar($"initialisation failed ({kind}): {message}");

    public void OnAdLoaded(string placementId) => Registrar($"'{placementId}' loaded");

    public void OnAdFailedToLoad(string placementId, AdError kind, string message)
    {
        Registrar($"'{placementId}' failed to load ({kind}): {message}; trying again in {EsperaRecarga:0} s");
        StopRoutine(nameof(CargarAnuncio));
        StartRoutine(nameof(CargarAnuncio), CargarAnuncio());
    }

    private IEnumerator<Wait> CargarAnuncio()
    {
        yield return Wait.Seconds(EsperaRecarga);
        Servicio?.Load(AdId, this);
    }

    public void OnShowFailure(string placementId, AdError kind, string message)
    {
        _pendiente = false;
        Registrar($"'{placementId}' could not be shown ({kind}): {message}");
    }

    public void OnShowStart(string placementId)
    {
        Registrar($"'{placementId}' started");
        Servicio?.Load(AdId, this);
    }

    public void OnShowClick(string placementId) => Registrar($"'{placementId}' clicked");

    public void OnShowComplete(string placementId, AdCompletionState state)
    {
        Registrar($"'{placementId}' ended: {state}");
        bool pagar = _pendiente && state == AdCompletionState.COMPLETED;
        _pendiente = false;
        if (!pagar) return;
        if (iniciador == null || iniciador.Object.IsDestroyed)
        {
            Registrar("the level that asked is gone; no reward");
            return;
        }
        switch (ID)
        {
            case 2: iniciador.Mas10(); break;
            case 1: iniciador.MasMonedas(); break;
            case 0: iniciador.Revivir(); break;
        }
    }
}
