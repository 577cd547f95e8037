using System.Numerics;
using Michi.Game.Scripts.Fantasmas;

namespace Michi.Game.Tests.Scripts.Fantasmas;

public sealed class TipoPerroTests
{
    // The autopilot foresees a dog only from an aim that is all from what it sees now: a kept point ahead of the cat
    // (before the cat has walked) or a red dog it cannot see make the aim not known.
    [Theory]
    [InlineData(0, 3, 2, 0, null, null, 3, 2, true)]
    [InlineData(1, 3, 2, 3, null, null, -1, 6, true)]
    [InlineData(1, 3, 2, 0, null, null, 7, 7, false)]
    [InlineData(2, 1, 1, 2, 0f, 0f, 6, 2, true)]
    [InlineData(2, 1, 1, 2, null, null, 3, 1, false)]
    // Before the cat has walked Toby keeps his point ahead, (7, 7) here, and mirrors it through Bruno as he is now.
    [InlineData(2, 1, 1, 0, 2f, 0f, 12, 14, false)]
    [InlineData(3, -4, 5, 4, null, null, -4, 5, true)]
    public void Each_dog_s_aim_says_whether_it_rests_only_on_what_is_seen_now(int perro, float gatoX, float gatoY,
        byte rumbo, float? rojoX, float? rojoY, float x, float y, bool sabe)
    {
        Vector2? rojo = rojoX is { } rx && rojoY is { } ry ? new Vector2(rx, ry) : null;
        var delante = new Vector2(7, 7);

        bool conocido = TipoPerro.Todos[perro].Apunta(new Rastro(new Vector2(gatoX, gatoY), rumbo, rojo), ref delante, out var objetivo);

        Assert.Equal((sabe, new Vector2(x, y)), (conocido, objetivo));
    }

    [Theory]
    [InlineData(8.01f, true)]
    [InlineData(8f, false)]
    [InlineData(float.NaN, null)]
    public void Rocky_chooses_his_own_mode_by_the_distance_and_none_from_a_distance_that_is_not_a_number(float x, bool? persigue)
    {
        Assert.Equal(persigue, TipoPerro.Naranja.Modo!(new Vector2(x, 0), Vector2.Zero));
        Assert.All([TipoPerro.Rojo, TipoPerro.Rosa, TipoPerro.Azul], t => Assert.Null(t.Modo));
    }

    [Fact]
    public void Each_row_makes_its_own_dog_which_carries_the_row_and_the_tag_of_its_class()
    {
        for (int i = 0; i < TipoPerro.Cuantos; i++)
        {
            var tipo = TipoPerro.Todos[i];
            var perro = tipo.Nuevo();

            Assert.Equal((i, tipo, tipo.Etiqueta), (tipo.Indice, perro.Tipo, perro.GetType().Name));
            Assert.Same(tipo, TipoPerro.DeEtiqueta(tipo.Etiqueta));
        }
        Assert.Null(TipoPerro.DeEtiqueta("Player"));
    }
}
