/*
 * Opens scenes through NivelDePrueba and checks how they are put together: which looks are built,
 * which components refer to which objects, and what is shown for each mode and stored setting. A
 * test that needs stored values hands a seeding action to the constructor, and Abrir then builds
 * the scene from that store. Most checks go through Ini, whose four colour arrays share one
 * layout: the parent at 0, the dog at 1, the rat at 2 and the exclamation at 3.
 */
using Michi.Engine;
using Michi.Game.Controles;
using Michi.Game.Estado;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Fantasmas;
using Michi.Game.Tests.Scripts;

namespace Michi.Game.Tests.Escenas;

public class AsambleaTests
{
    // Cat look 3, dog look 1, rat look 2 and stage style 2 are equipped.
    private static void LooksNoPorDefecto(IPreferenceStore s)
    {
        // Look 0 of each category gets 1 and the chosen look gets 2; the 2 is what marks the
        // equipped one. Category 1 ends with look 0 at 1 and look 3 at 2, so a normal level builds
        // "Gato3".
        foreach (var (categoria, look) in new[] { (1, 3), (2, 1), (3, 2), (4, 2) })
        {
            s.SetInt(Claves.Look(categoria, 0), 1);
            s.SetInt(Claves.Look(categoria, look), 2);
        }
    }

    /// <summary>
    /// The same looks are stored for every case, so the Invisible7 row shows that this mode passes
    /// over the equipped cat, dogs and style: it expects the Fantasma names and style 0. The rats
    /// follow the store in all three rows, as "Rata2" is expected below whatever the scene.
    /// </summary>
    [Theory]
    [InlineData("Nivel3", "Gato3", "PerroRojo1", "PerroAzul1", 2)]
    [InlineData("Infinito", "Gato3", "PerroRojo1", "PerroAzul1", 2)]
    [InlineData("Invisible7", "GatoFantasma", "RojoFantasma", "AzulFantasma", 0)]
    public void Builds_the_cat_the_dogs_and_the_style_of_the_mode(string escena, string gato, string perroRojo, string perroAzul, int estilo)
    {
        var nivel = new NivelDePrueba(LooksNoPorDefecto).Abrir(escena);
        var ini = nivel.Ini;

        Assert.Equal(gato, ini.GATOTE.Name);
        Assert.Equal(NivelDePrueba.Inicio, ini.GATOTE.Position);
        Assert.True(ini.GATOTE.ActiveSelf, "the manager shows the cat once it is wired");
        Assert.Equal(perroRojo, ini.Rojo[1].Name);
        Assert.Equal(perroAzul, ini.Azul[1].Name);
        // The slice a[1..] takes everything after the parent, so each part must hang directly from
        // a[0]. The parent starts inactive and at the house, which means its parts are not shown
        // yet either.
        Assert.All(new[] { ini.Rojo, ini.Rosa, ini.Azul, ini.Naranja }, a =>
        {
            Assert.Equal("Rata2", a[2].Name);
            Assert.All(a[1..], parte => Assert.Same(a[0], parte.Parent));
            Assert.False(a[0].ActiveSelf);
            Assert.Equal(NivelDePrueba.Casa, a[0].Position);
        });
        // The filter lists the indices of the active styles, so comparing it with a one-element
        // array checks two things at once: the expected style is on and the other three are off.
        Assert.Equal(new[] { estilo }, Enumerable.Range(0, 4).Where(i => ini.EstilosEscenario[i].ActiveSelf));
        // Both sides are booleans: the cat must hold the level's floor in an Invisible scene and
        // must not hold it in the others.
        Assert.Equal(escena.StartsWith("Invisible"), nivel.Gato.Suelo == ini.Suelo);
    }

    [Fact]
    public void Wires_the_cat_the_dogs_the_manager_and_the_swipes_to_one_another()
    {
        var nivel = new NivelDePrueba().Abrir("Nivel1");
        var ini = nivel.Ini;
        var gato = nivel.Gato;
        var gestor = nivel.Gestor;

        Assert.Equal((0.05f, 14f, true, true), (gato.speed, gato.TiempoComer, gato.Izquierda, gato.Abajo));
        Assert.Same(ini.Object, gato.Inici);
        Assert.Same(ini.TextoPuntos, gato.PuntosTexto);
        Assert.Same(ini.TextoMonedas, gato.MonedasTexto);
        Assert.Same(ini.GestorFantasmas, gato.GestionFantasm);
        Assert.Same(ini.MusicaGameObject, gato.MusicaGameObject);
        // The arrays are compared position by position, so two colours wired the wrong way round
        // would fail even though the same four objects are present.
        Assert.Equal(new[] { ini.Rojo[0], ini.Rosa[0], ini.Azul[0], ini.Naranja[0] }, new[] { gato.Rojo, gato.Rosa, gato.Azul, gato.Naranja });
        Assert.Null(gato.Suelo);
        Assert.Equal(ini.BotonesFinal, ini.GATOTE.GetComponent<MuerteGato>()!.BotonesFinal);

        // Toby sits on the blue parent but also needs the red parent, besides the cat and its own
        // dog and rat, so the red one has to exist by the time it is wired.
        var toby = ini.Azul[0].GetComponent<Toby>()!;
        Assert.Same(ini.Rojo[0], toby.Rojo);
        Assert.Equal((ini.GATOTE, ini.Azul[1], ini.Azul[2]), (toby.Cat, toby.Perro, toby.Rata));
        Assert.Same(ini.Naranja[2], ini.Naranja[0].GetComponent<Rocky>()!.Rata);

        Assert.Same(ini.GATOTE, gestor.Gato);
        Assert.Same(ini.EfectosObjeto, gestor.Sonido);
        Assert.Equal(6f, gestor.TiempoMuerte);
        Assert.Equal(new[] { ini.Rojo[3], ini.Rosa[3], ini.Azul[3], ini.Naranja[3] }, gestor.Exclamaciones);
        // The range ..3 takes indices 0 to 2, the parent, dog and rat; index 3 is left out because
        // the exclamations go to the manager in their own array, checked above.
        Assert.Equal(ini.Rojo[..3], gestor.Bruno);
        Assert.Equal(ini.Naranja[..3], gestor.Rocky);
        Assert.True(ini.GestorFantasmas.ActiveSelf);

        Assert.True(ini.Tactil.ActiveSelf);
        Assert.Same(ini.GATOTE, ini.Tactil.GetComponent<SwipeDetection>()!.gato);
    }

    /// <summary>
    /// The endless board shows its pickups one by one, 4 coins and 41 dots, with both containers
    /// off. The other modes switch the containers on and show none of the single ones, so the two
    /// sets do not appear together.
    /// </summary>
    [Theory]
    [InlineData("Infinito", 4, 41, false)]
    [InlineData("Nivel3", 0, 0, true)]
    [InlineData("Invisible9", 0, 0, true)]
    public void Shows_the_pickups_of_the_mode(string escena, int monedas, int puntos, bool contenedores)
    {
        var ini = new NivelDePrueba().Abrir(escena).Ini;

        Assert.Equal(monedas, NivelDePrueba.Mostrados(ini.Monedas));
        // When monedas is 0 the sequence is empty and All gives true, so this line only tests the
        // Infinito row.
        Assert.True(ini.Monedas.Take(monedas).All(m => m.ActiveSelf), "the first coins of the endless board");
        Assert.Equal(puntos, NivelDePrueba.Mostrados(ini.Punto));
        Assert.Equal(puntos, ini.World.Estado().Puntos.bolas);
        Assert.Equal(contenedores, ini.MonedasEnteras!.ActiveSelf);
        Assert.Equal(contenedores, ini.PuntosEnteros!.ActiveSelf);
        Assert.Equal(4, NivelDePrueba.Mostrados(ini.Poder));
    }

    /// <summary>
    /// A numbered scene is labelled with the number that ends its name, all digits of it: "Nivel12"
    /// gives "12", not "2". Infinito has no number and still reads "1", while Prueba is left
    /// without a label.
    /// </summary>
    [Theory]
    [InlineData("Nivel12", "12")]
    [InlineData("Invisible3", "3")]
    [InlineData("Nivel1", "1")]
    [InlineData("Infinito", "1")]
    [InlineData("Prueba", "")]
    public void Labels_the_level(string escena, string etiqueta)
    {
        var ini = new NivelDePrueba().Abrir(escena).Ini;
        Assert.Equal(etiqueta, ini.TextoNivel.GetComponent<TextLabel>()!.Text);
    }

    /// <summary>
    /// Opening a level lifts a record of 0 to 1 but must not lower a higher one: the Invisible2 row
    /// starts at 5 and stays at 5.
    /// </summary>
    [Theory]
    [InlineData("Nivel3", 0, 1)]
    [InlineData("Infinito", 0, 1)]
    [InlineData("Invisible2", 5, 5)]
    public void Raises_the_record_to_one(string escena, int guardado, int esperado)
    {
        var nivel = new NivelDePrueba(s => s.SetInt(Claves.Record, guardado)).Abrir(escena);
        Assert.Equal(esperado, nivel.Store.GetInt(Claves.Record));
    }

    /// <summary>
    /// In each pair index 0 is the "off" object, active for a stored 0, and index 1 the "on"
    /// object, active for a stored 1. Any other value, such as 7 or 2 in the last row, matches
    /// neither and leaves both inactive.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, true, true, false)]
    [InlineData(0, 1, true, false, false, true)]
    [InlineData(7, 2, false, false, false, false)]
    public void The_switches_show_the_stored_settings(int efectos, int musica, bool efectosNo, bool efectosSi, bool musicaNo, bool musicaSi)
    {
        var ini = new NivelDePrueba(s =>
        {
            s.SetInt("Efectos", efectos);
            s.SetInt("Musica", musica);
        }).Abrir("Nivel2").Ini;

        Assert.Equal((efectosNo, efectosSi), (ini.Efectos[0].ActiveSelf, ini.Efectos[1].ActiveSelf));
        Assert.Equal((musicaNo, musicaSi), (ini.Musica[0].ActiveSelf, ini.Musica[1].ActiveSelf));
    }

    /// <summary>
    /// A mostrado of -1 equals no index, so the row for language 9 expects every control to be
    /// hidden rather than a fallback language.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    [InlineData(5, 5)]
    [InlineData(9, -1)]
    public void Shows_only_the_controls_of_the_stored_language(int idioma, int mostrado)
    {
        var ini = new NivelDePrueba(s => s.SetInt("Idioma", idioma)).Abrir("Infinito").Ini;

        Assert.Equal(6, ini.BotonMenuPause.Length);
        for (int i = 0; i < ini.BotonMenuPause.Length; i++)
        {
            Assert.Equal(i == mostrado, ini.BotonMenuPause[i].ActiveSelf);
            // Indexed with the length of the pause array, so the final panel needs at least as
            // many language controls, in the same order.
            Assert.Equal(i == mostrado, ini.BotonMenuFinal[i].ActiveSelf);
        }
    }

    [Fact]
    public void A_store_with_no_equipped_look_falls_back_to_look_zero()
    {
        var nivel = new NivelDePrueba(s =>
        {
            // Each category, counted from 1, gets a 1 for look 0 and no 2 anywhere, so nothing is
            // equipped. The scene must still build with look 0, and say so in the log.
            for (int c = 1; c <= Claves.Categorias; c++) s.SetInt(Claves.Look(c, 0), 1);
        }).Abrir("Nivel4");

        Assert.Equal("Gato0", nivel.Ini.GATOTE.Name);
        Assert.Equal("PerroRosa0", nivel.Ini.Rosa[1].Name);
        Assert.True(nivel.Ini.EstilosEscenario[0].ActiveSelf);
        Assert.Contains(nivel.World.Log.Recent, l => l.Contains("no look of category 1"));
    }
}
