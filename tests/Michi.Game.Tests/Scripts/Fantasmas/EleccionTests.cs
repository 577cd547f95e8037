using System.Numerics;
using Michi.Game.Estado;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Fantasmas;

namespace Michi.Game.Tests.Scripts.Fantasmas;

// One marker at the origin; the dog comes from 0.6 units away, moving towards it.
public sealed class EleccionTests
{
    private static Vector2 Paso(byte dir) => dir switch
    {
        1 => -Vector2.UnitX,
        2 => Vector2.UnitX,
        3 => new Vector2(0, 1),
        _ => new Vector2(0, -1),
    };

    private static (TableroDePrueba Tablero, Fantasma Perro) Llegada(string perro, string modo, byte llegada,
        string abiertos, float gatoX, float gatoY, int seed = 0)
    {
        var t = new TableroDePrueba(seed);
        t.Marcador(Vector2.Zero, abiertos);
        var f = t.Perro(perro, -Paso(llegada) * 0.6f, llegada);
        f.Perseguir = modo == "Perseguir";
        f.Patrulla = modo == "Patrulla";
        f.Huir = modo == "Huir";
        t.Gato.MoveTo(new Vector3(gatoX, gatoY, 0));
        return (t, f);
    }

    private static byte Salida(string perro, string modo, byte llegada, string abiertos, float gatoX, float gatoY)
    {
        var (t, f) = Llegada(perro, modo, llegada, abiertos, gatoX, gatoY);
        t.Frames(60);
        return f.NewDir;
    }

    [Theory]
    // Chase: the target straight behind, the way back stays closed; up beats down, left beats right.
    [InlineData("Perseguir", 2, "ABDI", -5, 0, 3)]
    [InlineData("Perseguir", 2, "ABDI", 5, 0, 2)]
    [InlineData("Perseguir", 3, "ABDI", 0, -5, 1)]
    // A closed way nearest the target is passed over.
    [InlineData("Perseguir", 2, "ABI", 5, 0, 3)]
    // Flee: the farthest open way; down beats left.
    [InlineData("Huir", 2, "ABDI", 5, 0, 3)]
    [InlineData("Huir", 2, "ABDI", -5, 0, 2)]
    [InlineData("Huir", 4, "ABDI", 0, -5, 1)]
    [InlineData("Huir", 4, "ABDI", 1, 1, 4)]
    // Flee comes before chase.
    [InlineData("Huir Perseguir", 2, "ABDI", -5, 0, 2)]
    // Patrol with a single way out takes it.
    [InlineData("Patrulla", 2, "DI", 0, 0, 2)]
    // No way out but the way back: the dog turns round instead of searching for ever.
    [InlineData("Perseguir", 2, "I", 5, 0, 1)]
    [InlineData("Huir", 2, "I", 5, 0, 1)]
    [InlineData("Patrulla", 2, "I", 5, 0, 1)]
    [InlineData("Perseguir", 3, "", 5, 0, 4)]
    public void Bruno_elige_la_salida_de_un_cruce(string modo, byte llegada, string abiertos, float gatoX,
        float gatoY, byte esperada)
    {
        var (t, f) = Llegada("Bruno", "", llegada, abiertos, gatoX, gatoY);
        f.Huir = modo.Contains("Huir");
        f.Perseguir = modo.Contains("Perseguir");
        f.Patrulla = modo.Contains("Patrulla");
        t.Frames(60);
        Assert.Equal(esperada, f.NewDir);
    }

    [Theory]
    // Lola, the cat last moving up: four up and four left of it (straight up would give 3, the cat itself 2).
    [InlineData("Lola", 3, 0.5f, -3, 3, 0, 0, 1)]
    // Lola before the cat ever walked aims at (0, 0), here the centre: all tie and up wins (the cat would give 2).
    [InlineData("Lola", 2, 10, 0, 0, 0, 0, 3)]
    // Lola, the cat moving down: four below it (the cat itself gives 3).
    [InlineData("Lola", 2, 2, 3, 4, 0, 0, 2)]
    // Toby doubles the vector from Bruno to two ahead of the cat: here (-10, 2), left (the cat and that point: up).
    [InlineData("Toby", 3, -1, 3, 1, 4, 4, 1)]
    // Toby, the cat moving up: two up and two left, mirrored to (0, 1) (straight up would give 2).
    [InlineData("Toby", 2, -1, -3, 3, -6, -3, 3)]
    public void Cada_perro_persigue_su_punto(string perro, byte llegada, float gatoX, float gatoY, byte rotacion,
        float rojoX, float rojoY, byte esperada)
    {
        var (t, f) = Llegada(perro, "Perseguir", llegada, "ABDI", gatoX, gatoY);
        t.World.Estado().Personaje.Rotacion = rotacion;
        if (f is Toby toby)
        {
            // Bruno's root is read while it is still hidden.
            var rojo = t.Perro("Bruno", new Vector2(rojoX, rojoY), 0, mostrar: false);
            toby.Rojo = rojo.Object;
        }
        t.Frames(60);
        Assert.Equal(esperada, f.NewDir);
    }

    [Theory]
    [InlineData(20, true)]
    [InlineData(8.5f, true)]
    [InlineData(3, false)]
    public void Rocky_persigue_de_lejos_y_patrulla_de_cerca(float gatoX, bool persigue)
    {
        var (t, rocky) = Llegada("Rocky", "Patrulla", 2, "ABDI", gatoX, 0);
        t.Frames(60);
        Assert.Equal(persigue, rocky.Perseguir);
        Assert.Equal(!persigue, rocky.Patrulla);
        if (persigue) Assert.Equal(2, rocky.NewDir);
    }

    [Fact]
    public void La_patrulla_reparte_entre_todas_las_salidas_y_nunca_vuelve_atras()
    {
        var veces = new int[6];
        for (int seed = 0; seed < 300; seed++)
        {
            var (t, f) = Llegada("Bruno", "Patrulla", 2, "ABDI", 0, 0, seed);
            t.Frames(30);
            veces[f.NewDir]++;
        }
        Assert.Equal(0, veces[1]);
        Assert.Equal(300, veces[2] + veces[3] + veces[4]);
        Assert.All(new[] { veces[2], veces[3], veces[4] }, n => Assert.InRange(n, 70, 130));
    }

    [Fact]
    public void Sin_modo_espera_en_el_centro_y_elige_en_cuanto_tiene_uno()
    {
        var (t, f) = Llegada("Bruno", "", 2, "ABDI", 5, 0);
        t.Frames(120);
        Assert.Equal(5, f.NewDir);
        Assert.Equal(Vector2.Zero, f.Object.Position2);

        f.Perseguir = true;
        t.Frames(1);
        Assert.Equal(2, f.NewDir);
    }

    [Fact]
    public void Un_objetivo_que_no_es_un_numero_no_detiene_al_perro()
    {
        var (t, f) = Llegada("Bruno", "Perseguir", 2, "ABDI", float.NaN, 0);
        t.Frames(60);
        Assert.Contains(f.NewDir, new byte[] { 2, 3, 4 });
        Assert.True(f.Object.Position2.Length() > 1);
    }
}
