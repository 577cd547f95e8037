using System.Numerics;
using Michi.Engine;

namespace Michi.Game.Controles;

/// <summary>Turns the press and the release of the primary touch into world positions with times.</summary>
public sealed class Inputmanager : Singleton<Inputmanager>
{
    private static readonly Vector2 SinPunto = new(float.NaN, float.NaN);

    private PlayerControls? playerControls;
    private Camera? mainCamera;
    private bool _avisadoSinCamara;

    /// <summary>Raised on the press, with the world position and the press time.</summary>
    public event Action<Vector2, float>? OnStartTouch;

    /// <summary>Raised on the release, with the world position and the release time.</summary>
    public event Action<Vector2, float>? OnEndTouch;

    // Made with the scene rather than in the first frame's Start, where they would allocate in play.
    private Action<InputContext>? _alTocar;
    private Action<InputContext>? _alSoltar;

    protected override void Awake()
    {
        playerControls = new PlayerControls(World);
        mainCamera = World.MainCamera;
        _alTocar = StartTouchPrimary;
        _alSoltar = EndTouchPrimary;
    }

    protected override void OnEnable() => playerControls?.Enable();

    protected override void OnDisable() => playerControls?.Disable();

    protected override void Start()
    {
        if (playerControls == null) return;
        playerControls.PrimaryContact.Started += _alTocar;
        playerControls.PrimaryContact.Canceled += _alSoltar;
    }

    /// <summary>The current position of the primary touch as a world point; not a number when it is off the screen.</summary>
    public Vector2 PrimaryPosition() => AlMundo(LeerPantalla());

    private void StartTouchPrimary(InputContext ctx)
    {
        if (OnStartTouch == null) return;
        var pantalla = LeerPantalla();
        float hora = (float)ctx.StartTime;
        // Some devices report the first press before its position: read it once more at the end of the frame.
        if (pantalla.X == 0 && pantalla.Y == 0) StartRoutine(nameof(ReadStartValueAgain), ReadStartValueAgain(hora));
        else OnStartTouch(AlMundo(pantalla), hora);
    }

    private IEnumerator<Wait> ReadStartValueAgain(float hora)
    {
        yield return Wait.EndOfFrame;
        OnStartTouch?.Invoke(AlMundo(LeerPantalla()), hora);
    }

    private void EndTouchPrimary(InputContext ctx)
    {
        OnEndTouch?.Invoke(AlMundo(LeerPantalla()), (float)ctx.Time);
    }

    private Vector2 LeerPantalla() => playerControls?.PrimaryPosition.ReadVector2() ?? Vector2.Zero;

    // A point off the game's screen, or a scene with no camera, has no world point: the stroke cannot count.
    private Vector2 AlMundo(Vector2 pantalla)
    {
        var size = World.ScreenSize;
        bool enPantalla = pantalla.X >= 0 && pantalla.Y >= 0 && pantalla.X <= size.X && pantalla.Y <= size.Y;
        if (!enPantalla) return SinPunto;
        mainCamera ??= World.MainCamera;
        if (mainCamera == null)
        {
            if (!_avisadoSinCamara) World.Log.Warning("the scene has no camera: touches are ignored");
            _avisadoSinCamara = true;
            return SinPunto;
        }
        var mundo = Utils.ScreenToWorld(mainCamera, pantalla);
        return new Vector2(mundo.X, mundo.Y);
    }
}
