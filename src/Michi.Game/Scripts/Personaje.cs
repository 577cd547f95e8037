using Michi.Engine;

namespace Michi.Game.Scripts;

/// <summary>The cat. Stand-in with the members level assembly, the level flow and the portals use.</summary>
public sealed class Personaje : Script
{
    public static byte NewDir;
    public static bool Vuelta;
    public static int MonedasGanadas;

    public float speed;
    public float TiempoComer;
    public bool Arriba, Abajo, Derecha, Izquierda;
    public bool Inmunidad;
    public SceneObject Inici = null!, PuntosTexto = null!, MonedasTexto = null!, Suelo = null!, GestionFantasm = null!,
        EfectosObjeto = null!, Rojo = null!, Rosa = null!, Azul = null!, Naranja = null!, MusicaGameObject = null!;

    public void Moverse() => StartRoutine(nameof(MeMuevo), MeMuevo());

    public void InvisibleAhora() { }

    private IEnumerator<Wait> MeMuevo()
    {
        yield return Wait.Seconds(0.5f);
        Vuelta = false;
    }
}
