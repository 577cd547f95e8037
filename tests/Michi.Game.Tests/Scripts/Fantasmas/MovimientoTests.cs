/*
 * Checks how a single dog walks, freezes, crosses a junction, turns round and faces its way, on a
 * board without a maze. Each test places a dog with a position and a direction (1 left, 2 right, 3
 * up, 4 down, 0 still) and runs frames. The second argument of Frames is the frame's length, so a
 * multiple of TableroDePrueba.Frame packs several fixed steps into one frame.
 */
using System.Numerics;
using Michi.Engine;
using Michi.Game.Estado;
using Michi.Game.Scripts.Fantasmas;

namespace Michi.Game.Tests.Scripts.Fantasmas;

public sealed class MovimientoTests
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, -0.5f, 0)]
    [InlineData(2, 0.5f, 0)]
    [InlineData(3, 0, 0.5f)]
    [InlineData(4, 0, -0.5f)]
    public void Avanza_a_paso_fijo_en_su_direccion(byte dir, float x, float y)
    {
        var t = new TableroDePrueba();
        var f = t.Perro("Bruno", new Vector2(7, 3), dir);
        // The first frame's step comes before its update aims the dog: it stays where it was shown.
        t.Frames(1);
        Assert.Equal(new Vector2(7, 3), f.Object.Position2);
        t.Frames(10);
        // The row holds the distance covered: ten steps make 0.5 units, so a step is 0.05 here.
        x += 7;
        y += 3;
        Assert.Equal(x, f.Object.Position2.X, 4);
        Assert.Equal(y, f.Object.Position2.Y, 4);
    }

    [Theory]
    // Frozen (switched off) and thawed: it walks on at once.
    [InlineData(1, false, false)]
    [InlineData(3, false, false)]
    // Shown again, where it was (a tomb) or somewhere else (a rebirth): the first step stays where it was put.
    [InlineData(1, true, false)]
    [InlineData(1, true, true)]
    public void Tras_apagarse_sigue_su_camino_sin_perder_un_paso(int pasosPorFrame, bool ocultar, bool mover)
    {
        var t = new TableroDePrueba();
        var f = t.Perro("Bruno", new Vector2(-5, 3), 2);
        t.Frames(10);
        float x = f.Object.Position2.X;
        if (ocultar) f.Object.SetActive(false);
        else f.Enabled = false;
        t.Frames(5);
        Assert.Equal(x, f.Object.Position2.X);
        if (mover) f.Object.MoveTo(new Vector3(-2, 3, 0));
        if (ocultar) f.Object.SetActive(true);
        else f.Enabled = true;

        t.Frames(1, pasosPorFrame * TableroDePrueba.Frame);

        float desde = mover ? -2 : x;
        // A thawed dog takes all the frame's steps, a dog shown again none. With 0.05 a step, the
        // first ten frames bring it to -4.55 (nine steps), and a thawed frame of three steps to
        // -4.4.
        float pasos = ocultar ? 0 : pasosPorFrame;
        Assert.Equal(desde + pasos * t.World.Estado().GestionFantasmas.vel, f.Object.Position2.X, 4);
        Assert.Equal(3, f.Object.Position2.Y);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Con_varios_pasos_por_frame_sale_del_cruce(int pasosPorFrame)
    {
        var t = new TableroDePrueba();
        t.Marcador(Vector2.Zero, "ABDI");
        var f = t.Perro("Bruno", new Vector2(-0.6f, 0), 2);
        f.Perseguir = true;
        f.Patrulla = false;
        t.Gato.MoveTo(new Vector3(10, 0, 0));
        // The number of steps stays at 120 however they are packed. At 0.05 each they reach at
        // most 5.4 from -0.6, so passing 5 allows only a few lost steps at the junction.
        t.Frames(120 / pasosPorFrame, pasosPorFrame * TableroDePrueba.Frame);
        Assert.Equal(2, f.NewDir);
        Assert.Equal(0, f.Object.Position2.Y);
        Assert.True(f.Object.Position2.X > 5);
    }

    [Theory]
    // Too soon after birth: nothing, not even the facing.
    [InlineData(1, false, 2, 2)]
    // Between junctions: straight back.
    [InlineData(2, false, 2, 1)]
    // Inside a junction: back the way it came, whatever way it chose there.
    [InlineData(2, true, 3, 1)]
    public void Giro_da_media_vuelta(byte posibleCambio, bool enElCruce, byte antes, byte despues)
    {
        var t = new TableroDePrueba();
        t.Marcador(Vector2.Zero, "ABDI");
        var bruno = (Bruno)t.Perro("Bruno", new Vector2(enElCruce ? -0.6f : -3, 0), 2);
        bruno.Perseguir = true;
        bruno.Patrulla = false;
        t.Gato.MoveTo(new Vector3(0, 5, 0));
        // The first frame does not move the dog, and the other twelve cover 0.6 units: it has just
        // reached the marker and chosen up, towards the cat. Giro must then give left, against its
        // arrival, and not down, against its choice.
        t.Frames(enElCruce ? 13 : 1);
        Assert.Equal(antes, bruno.NewDir);
        // Set after the frames have run, so that their own count of junctions cannot replace it.
        bruno.PosibleCambio = posibleCambio;
        var mirada = bruno.Perro!.GetComponent<Animator>()!;
        // Cleared so that a true value afterwards can only come from Giro.
        mirada.SetBool("Izquierda", false);

        bruno.Giro();

        Assert.Equal(despues, bruno.NewDir);
        Assert.Equal(despues == 1, mirada.GetBool("Izquierda"));
    }

    [Fact]
    public void La_mirada_va_solo_al_aspecto_que_lleva()
    {
        var t = new TableroDePrueba();
        var f = t.Perro("Toby", Vector2.Zero, 3);
        var perro = f.Perro!.GetComponent<Animator>()!;
        var rata = f.Rata!.GetComponent<Animator>()!;
        f.CambioAnimacion();
        Assert.True(perro.GetBool("Arriba"));

        // From here on the rat look is the one worn: only its animator gets the new facing, and
        // the dog's keeps the old one.
        f.PerroActivado = false;
        f.NewDir = 1;
        f.CambioAnimacion();

        Assert.True(rata.GetBool("Izquierda"));
        Assert.True(perro.GetBool("Arriba"));
        Assert.False(perro.GetBool("Izquierda"));
    }
}
