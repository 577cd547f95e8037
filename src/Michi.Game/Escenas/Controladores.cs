using Michi.Engine;
using Michi.Game.Contenido.Arte;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Fantasmas;
using Michi.Game.Scripts.Sonidos;

namespace Michi.Game.Escenas;

/// <summary>The animation controllers of the level's figures, built from their art.</summary>
public static class Controladores
{
    private const float Paso = 0.4f;
    private const float DuracionHumo = 0.6f;
    private static readonly string[] Caras = { "Izquierda", "Derecha", "Arriba", "Abajo" };

    /// <summary>
    /// The cat: a walk per facing flag while "Marcha" holds, its first frame while it stands, and "Muerte", whose end
    /// ends the game. Walking up raises "Abajo" and walking down "Arriba", so those flags show the other way's frames.
    /// </summary>
    public static AnimatorController Gato(SpriteSet look, Sprite[] muerte, float duracionMuerte)
    {
        var c = new AnimatorController().Flag("Arriba").Flag("Abajo").Flag("Derecha").Flag("Izquierda").Flag("Marcha").Flag("Muerte");
        // The first state is where a new cat stands: facing the player.
        c.State("QuietoArriba", Quieto(look.Abajo));
        foreach (var cara in Caras)
        {
            var frames = FramesDelGato(look, cara);
            c.State(cara, new AnimationClip(cara, frames, Paso, loop: true));
            if (cara != "Arriba") c.State("Quieto" + cara, Quieto(frames));
        }
        c.State("Muerte", new AnimationClip("Muerte", muerte, duracionMuerte, loop: false,
            new AnimationEvent(duracionMuerte, nameof(MuerteGato.SeAcabo))));
        c.Transition(null, "Muerte", ("Muerte", true));
        foreach (var cara in Caras)
        {
            c.Transition(null, cara, (cara, true), ("Marcha", true), ("Muerte", false));
            c.Transition(null, "Quieto" + cara, (cara, true), ("Marcha", false), ("Muerte", false));
        }
        // Revived where it stood still (no way raised): it stands facing the player, not on the last frame of its death.
        c.Transition("Muerte", "QuietoArriba", ("Muerte", false));
        return c;
    }

    private static Sprite[] FramesDelGato(SpriteSet look, string bandera) => bandera switch
    {
        "Izquierda" => look.Izquierda,
        "Derecha" => look.Derecha,
        "Abajo" => look.Arriba,
        _ => look.Abajo,
    };

    /// <summary>A dog, ghost or rat look: a walk per facing flag, and the smoke when "Humo" is raised.</summary>
    public static AnimatorController Mirada(SpriteSet look, Sprite[] humo)
    {
        var c = new AnimatorController().Flag("Arriba").Flag("Abajo").Flag("Derecha").Flag("Izquierda").Flag("Humo");
        foreach (var cara in Caras) c.State(cara, new AnimationClip(cara, look.Direccion(Codigo(cara)), Paso, loop: true));
        c.State("Humo", new AnimationClip("Humo", humo, DuracionHumo, loop: false,
            new AnimationEvent(0, nameof(Animaciones.HumoInicio)), new AnimationEvent(DuracionHumo, nameof(Animaciones.HumoFin))));
        c.Transition(null, "Humo", ("Humo", true));
        foreach (var cara in Caras)
        {
            // The smoke plays out before the look walks on.
            c.TransitionAfterClip("Humo", cara, (cara, true), ("Humo", false));
            foreach (var otra in Caras)
                if (otra != cara) c.Transition(otra, cara, (cara, true));
        }
        return c;
    }

    /// <summary>The exclamation mark: it shows a moment and hides itself.</summary>
    public static AnimatorController Exclamacion(Sprite[] frames, float duracion) =>
        new AnimatorController().State("Marca", new AnimationClip("Marca", frames, duracion, loop: false,
            new AnimationEvent(duracion, nameof(Exclama.FinExclam))));

    /// <summary>The board of the "Invisible" levels: up for a while, then it hides itself.</summary>
    public static AnimatorController Tablero(float duracion) =>
        new AnimatorController().State("Tablero", new AnimationClip("Tablero", Array.Empty<Sprite>(), duracion, loop: false,
            new AnimationEvent(duracion, nameof(Suelo.SeAcabo))));

    /// <summary>A looping sparkle of a pickup.</summary>
    public static AnimatorController Brillo(Sprite[] frames, float duracion) =>
        new AnimatorController().State("Brillo", new AnimationClip("Brillo", frames, duracion, loop: true));

    private static AnimationClip Quieto(Sprite[] frames) => new("Quieto", new[] { frames[0] }, 1f, loop: true);

    private static int Codigo(string cara) => cara switch
    {
        "Izquierda" => 1,
        "Derecha" => 2,
        "Arriba" => 3,
        _ => 4,
    };
}
