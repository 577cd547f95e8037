/*
 * Tests the shop through taps on a real menu, reading the results from the store, the shown views
 * and the sound. EnLaTienda prepares a store with a given balance and opens the shop; Estados then
 * reads the saved looks of a category and Muestra reads what is on screen. A look's key holds 0
 * when not owned, 1 when owned and 2 when equipped. The tests cover buying, failing to buy,
 * browsing, repairing saved looks on entry, and the price lists.
 */
using Michi.Engine;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Sonidos;

namespace Michi.Game.Tests.Scripts.Menus;

public class TiendaTests
{
    /// <summary>
    /// The order of the writes matters: first-run values, then the balance, then mas, so that a
    /// test can override anything set before it.
    /// </summary>
    private static MenuDePrueba EnLaTienda(int monedas, Action<IPreferenceStore>? mas = null)
    {
        var menu = new MenuDePrueba(s =>
        {
            foreach (var (key, value) in Claves.PrimeraVez()) s.SetInt(key, value);
            s.SetInt(Claves.Monedas, monedas);
            mas?.Invoke(s);
        });
        menu.Tocar("PanelInicio", "Tienda");
        return menu;
    }

    /// <summary>
    /// The values come in look order, so { 1, 2, 0, 0 } means look 0 owned, look 1 equipped and the
    /// last two not owned.
    /// </summary>
    private static int[] Estados(MenuDePrueba menu, int categoria) =>
        Enumerable.Range(0, Claves.LooksPorCategoria).Select(i => menu.Store.GetInt(Claves.Look(categoria, i))).ToArray();

    /// <summary>Which look view and which price view show (-1 for none), and whether the buy button shows.</summary>
    private static (int Vista, int Precio, bool Comprar) Muestra(SceneObject[] vistas, SceneObject[] precios, SceneObject comprar) =>
        (Array.FindIndex(vistas, v => v.ActiveSelf), Array.FindIndex(precios, p => p.ActiveSelf), comprar.ActiveSelf);

    [Fact]
    public void A_balance_of_exactly_the_price_buys_and_equips_the_look_and_leaves_nothing()
    {
        var menu = EnLaTienda(monedas: 60);
        var m = menu.Menu;
        Assert.Equal(60, m.Precios2[1]);

        menu.Tocar("Categoria2", "Mas");
        // The look on show is not owned, so no owned view is active, price view 1 is, and the buy
        // button shows.
        Assert.Equal((-1, 1, true), Muestra(m.SkynsPerro2, m.PreciosPerro2, m.BotonPerro2Comprar!));
        // Browsing onto a look not owned equips nothing.
        Assert.Equal(new[] { 2, 0, 0, 0 }, Estados(menu, 2));

        // Counted just before the tap and compared with no frames run after it, so the difference
        // is the cue of this purchase alone.
        int voces = menu.World.Audio.PlayingVoices;
        menu.Tocar(m.BotonPerro2Comprar!, despues: 0);

        Assert.Equal(voces + 1, menu.World.Audio.PlayingVoices); // the buy cue, over the music
        // The purchase also equips: look 1 goes from 0 to 2, and look 0 gives up its 2 for a 1 so
        // that one look stays equipped.
        Assert.Equal(new[] { 1, 2, 0, 0 }, Estados(menu, 2));
        Assert.Equal((0, "x 0"), (menu.Store.GetInt(Claves.Monedas), MenuDePrueba.Texto(m.Texto!)));
        Assert.Equal((1, -1, false), Muestra(m.SkynsPerro2, m.PreciosPerro2, m.BotonPerro2Comprar!));
    }

    /// <summary>
    /// Walks all descendants depth first, hidden ones included, and leaves out an image on obj
    /// itself.
    /// </summary>
    private static IEnumerable<UiImage> Imagenes(SceneObject obj) =>
        obj.Children.SelectMany(h => (h.GetComponent<UiImage>() is { } i ? [i] : Array.Empty<UiImage>()).Concat(Imagenes(h)));

    [Fact]
    public void A_look_not_yet_owned_shows_its_own_picture_as_owned_looks_do_with_a_lock_beside_it()
    {
        var m = EnLaTienda(monedas: 0).Menu;
        foreach (var (vistas, precios) in new[] { (m.SkynsGato1, m.PreciosGato1), (m.SkynsPerro2, m.PreciosPerro2),
            (m.SkynsRatas3, m.PreciosRatas3), (m.SkynsEstilos4, m.PreciosEstilos4) })
        {
            for (int look = 0; look < Claves.LooksPorCategoria; look++)
            {
                // Sprite and colour are paired, so a picture that is present but tinted in the
                // price view counts as missing.
                var dibujos = Imagenes(vistas[look]).Select(i => (i.Sprite, i.Color));
                var enVenta = Imagenes(precios[look]).ToArray();
                // Every picture of the owned view, untinted, then the coin and the lock.
                Assert.Subset(enVenta.Select(i => (i.Sprite, i.Color)).ToHashSet(), dibujos.ToHashSet());
                Assert.Contains(enVenta, i => i.Sprite!.Name == "ui.candado-etiqueta");
            }
        }
    }

    [Fact]
    public void Too_few_coins_plays_the_fail_cue_and_changes_nothing()
    {
        // One coin less than the 40 that look 1 of this category costs.
        var menu = EnLaTienda(monedas: 39);
        var m = menu.Menu;
        menu.Tocar("Categoria1", "Mas");
        var antes = Estados(menu, 1);

        menu.Tocar(m.BotonGato1Comprar!, despues: 0);

        Assert.Equal(antes, Estados(menu, 1));
        Assert.Equal((39, "x 39"), (menu.Store.GetInt(Claves.Monedas), MenuDePrueba.Texto(m.Texto!)));
        Assert.Equal((-1, 1, true), Muestra(m.SkynsGato1, m.PreciosGato1, m.BotonGato1Comprar!));
        // The tap runs no frames after it, so the clip is checked while the cue is still sounding.
        Assert.Same(m.Sonid!.GetComponent<Game.Scripts.Sonidos.Sonidos>()!.Fail, menu.Efectos.Clip);
        Assert.True(menu.Efectos.IsPlaying);
    }

    /// <summary>
    /// The two rows sit on either side of the price: 39 falls one short, and 40 pays exactly.
    /// </summary>
    [Theory]
    [InlineData(39, false)]
    [InlineData(40, true)]
    public void The_buy_button_is_greyed_but_pressable_when_short_and_a_failed_buy_shakes_it_with_its_price_in_red(int monedas, bool alcanza)
    {
        var menu = EnLaTienda(monedas);
        var m = menu.Menu;
        menu.Tocar("Categoria1", "Mas");
        var comprar = m.BotonGato1Comprar!;
        var fondo = comprar.GetComponent<UiImage>()!;
        Assert.NotEqual(alcanza, fondo.Color == Michi.Game.Escenas.Menu.ConstructorMenu.Apagado);
        // The grey is only a colour. The button has to stay interactable, or a tap with too few
        // coins could not give the fail cue and the shake.
        Assert.True(comprar.GetComponent<Button>()!.Interactable);
        if (alcanza) return;

        // Colour and place are taken before the tap, because both are compared again once the
        // shake is over.
        var precio = m.PreciosGato1[1].GetComponentInChildren<TextLabel>()!;
        var color = precio.Color;
        var lugar = comprar.GetComponent<UiRect>()!.AnchoredPosition;
        menu.Tocar(comprar, despues: 0);
        bool movido = false;
        // One nonzero reading in ten frames is enough, since a shake may pass through its resting
        // point on any single frame.
        for (int i = 0; i < 10; i++, menu.Pasos(1)) movido |= comprar.GetComponent<UiRect>()!.Nudge != System.Numerics.Vector2.Zero;

        Assert.NotEqual(color, precio.Color);
        Assert.True(movido);
        // After 60 more frames the price has its own colour back and the offset is zero. The shake
        // goes through Nudge, so the anchored position must read the same as before.
        menu.Pasos(60);
        Assert.Equal((color, lugar), (precio.Color, comprar.GetComponent<UiRect>()!.AnchoredPosition));
        Assert.Equal(System.Numerics.Vector2.Zero, comprar.GetComponent<UiRect>()!.Nudge);
    }

    [Fact]
    public void Browsing_onto_an_owned_look_equips_it_and_browsing_wraps_both_ways()
    {
        // Look 3 is owned but not equipped, which lets a step back from look 0 wrap to the last
        // look and equip it.
        var menu = EnLaTienda(monedas: 0, s => s.SetInt(Claves.Look(3, 3), 1));
        var m = menu.Menu;

        menu.Tocar("Categoria3", "Menos");
        // Equipping look 3 lowers look 0 from 2 to 1. The step forward below wraps from 3 to 0 and
        // swaps the two values.
        Assert.Equal(new[] { 1, 0, 0, 2 }, Estados(menu, 3));
        Assert.Equal((3, -1, false), Muestra(m.SkynsRatas3, m.PreciosRatas3, m.BotonRatas3Comprar!));

        menu.Tocar("Categoria3", "Mas");
        Assert.Equal(new[] { 2, 0, 0, 1 }, Estados(menu, 3));
        Assert.Equal((0, -1, false), Muestra(m.SkynsRatas3, m.PreciosRatas3, m.BotonRatas3Comprar!));
    }

    [Fact]
    public void Each_visit_starts_on_the_highest_equipped_look_and_leaves_one_equipped()
    {
        // The shop is never tapped open here: the saved looks must already be settled once the
        // menu is built. Looks 1 and 3 both read 2, so 3 keeps it and 1 drops to 1.
        var menu = new MenuDePrueba(s =>
        {
            foreach (var (key, value) in Claves.PrimeraVez()) s.SetInt(key, value);
            s.SetInt(Claves.Look(1, 0), 1);
            s.SetInt(Claves.Look(1, 1), 2);
            s.SetInt(Claves.Look(1, 3), 2);
            s.SetInt(Claves.Look(4, 2), 5);
        });
        var m = menu.Menu;

        Assert.Equal(new[] { 1, 1, 0, 2 }, Estados(menu, 1));
        Assert.Equal((3, -1, false), Muestra(m.SkynsGato1, m.PreciosGato1, m.BotonGato1Comprar!));
        // No look of the stage reads 2: the shop shows look 0, which reads 2 from the first run.
        Assert.Equal(0, Array.FindIndex(m.SkynsEstilos4, v => v.ActiveSelf));
    }

    [Fact]
    public void A_damaged_look_key_shows_neither_view_and_keeps_the_buy_button_as_it_was()
    {
        // 9 is none of the three known states, so browsing onto this look finds nothing to show.
        var menu = EnLaTienda(monedas: 500, s => s.SetInt(Claves.Look(4, 1), 9));
        var m = menu.Menu;

        menu.Tocar("Categoria4", "Mas");

        // The buy button was hidden on look 0, which is owned, and it stays hidden. The check
        // after this one shows that the odd value is left in the store.
        Assert.Equal((-1, -1, false), Muestra(m.SkynsEstilos4, m.PreciosEstilos4, m.BotonEstilos4Comprar!));
        Assert.Equal(9, menu.Store.GetInt(Claves.Look(4, 1)));
    }

    [Fact]
    public void Every_category_sells_look_0_for_nothing_and_later_looks_for_more()
    {
        var menu = new MenuDePrueba();
        var m = menu.Menu;
        foreach (var precios in new[] { m.Precios1, m.Precios2, m.Precios3, m.Precios4 })
        {
            Assert.Equal(Claves.LooksPorCategoria, precios.Length);
            Assert.Equal(0, precios[0]);
            // Zip pairs each price with the next one, and the comparison is strict, so equal
            // neighbours fail. With the first price at 0, all later ones are above zero.
            Assert.True(precios.Zip(precios.Skip(1)).All(p => p.First < p.Second));
        }
    }
}
