using System.Numerics;
using Michi.Engine;
using Michi.Game.Scripts;

namespace Michi.Game.Controles;

/// <summary>Judges each press-and-release pair of the primary touch as a swipe, and steers the cat with it.</summary>
public sealed class SwipeDetection : Script
{
    public float minimumDistance = .2f;
    public float maximumTime = 1f;
    public float directionThreshold = .9f;
    public SceneObject? gato;

    private Personaje? per;
    private Inputmanager? inputManager;
    private Vector2 startPosition;
    private float startTime;
    private Vector2 endPosition;
    private float endTime;
    // A release pairs only with a press seen since the last release.
    private bool _pulsado;

    protected override void Awake()
    {
        inputManager = Inputmanager.Instance(World);
        per = gato?.GetComponent<Personaje>();
    }

    protected override void OnEnable()
    {
        if (inputManager == null) return;
        inputManager.OnStartTouch += SwipeStart;
        inputManager.OnEndTouch += SwipeEnd;
    }

    protected override void OnDisable()
    {
        if (inputManager == null) return;
        inputManager.OnStartTouch -= SwipeStart;
        inputManager.OnEndTouch -= SwipeEnd;
    }

    public void SwipeStart(Vector2 position, float time)
    {
        startPosition = position;
        startTime = time;
        _pulsado = true;
    }

    public void SwipeEnd(Vector2 position, float time)
    {
        endPosition = position;
        endTime = time;
        if (!_pulsado) return;
        _pulsado = false;
        DetectSwipe();
    }

    /// <summary>Judges the last press and release: long enough, quick enough, and near an axis.</summary>
    public void DetectSwipe()
    {
        // Comparisons with a position or time that is not a number are false, so such a stroke never counts.
        var delta = endPosition - startPosition;
        float length = delta.Length();
        if (!(length >= minimumDistance) || !(endTime - startTime <= maximumTime)) return;
        var direction = length > 0.00001f ? new Vector2(delta.X / length, delta.Y / length) : Vector2.Zero;
        SwipeDirection(direction);
    }

    /// <summary>Calls the steering operation of the first axis within the threshold: up, down, left, right.</summary>
    public void SwipeDirection(Vector2 direction)
    {
        if (per == null) return;
        if (Vector2.Dot(new Vector2(0, 1), direction) > directionThreshold) per.OnArriba();
        else if (Vector2.Dot(new Vector2(0, -1), direction) > directionThreshold) per.OnAbajo();
        else if (Vector2.Dot(-Vector2.UnitX, direction) > directionThreshold) per.OnIzquierda();
        else if (Vector2.Dot(Vector2.UnitX, direction) > directionThreshold) per.OnDerecha();
    }
}
