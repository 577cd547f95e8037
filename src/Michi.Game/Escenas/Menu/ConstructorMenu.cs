using System.Numerics;
using Michi.Engine;
using Michi.Game.Contenido.Arte;
using Michi.Game.Contenido.Idiomas;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Menus;
using Michi.Game.Scripts.Sonidos;

namespace Michi.Game.Escenas.Menu;

/// <summary>
/// What the menu's panel builders share: the world, the menu script they wire, the pictures, and the makers of
/// texts in six languages and of buttons with their click sounds.
/// </summary>
internal sealed class ConstructorMenu
{
    public static readonly Vector2 Centro = new(0.5f, 0.5f);
    public static readonly Vector2 Arriba = new(0.5f, 1f);
    public static readonly Vector2 Abajo = new(0.5f, 0f);
    public static readonly Color4 Apagado = Color4.FromHex(0x55527A);
    public static readonly Color4 Peligro = Color4.FromHex(0xC23440);
    public static readonly Color4 Bien = Color4.FromHex(0x2FB67C);
    public static readonly Color4 Oscuro = Piezas.Oscuro;

    public ConstructorMenu(World world, MenuBotones menu, Sonidos sonidos, Arte dibujos)
    {
        World = world;
        Menu = menu;
        Sonidos = sonidos;
        Dibujos = dibujos;
        menu.TextosIdioma = new List<SceneObject>[Textos.Idiomas];
        for (int i = 0; i < Textos.Idiomas; i++) menu.TextosIdioma[i] = new List<SceneObject>();
    }

    public World World { get; }
    public MenuBotones Menu { get; }
    public Sonidos Sonidos { get; }
    /// <summary>The game's pictures.</summary>
    public Arte Dibujos { get; }

    /// <summary>
    /// A text in six languages: one label object per language under one rectangle, all hidden until the menu
    /// shows the stored language's.
    /// </summary>
    public SceneObject Texto(SceneObject parent, string name, string clave, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, Color4? color = null, TextAlign align = TextAlign.Center, FontFace cara = FontFace.Body)
    {
        var obj = Piezas.Rect(World, parent, name, anchor, position, size);
        for (int i = 0; i < Textos.Idiomas; i++) Menu.TextosIdioma[i].Add(Etiqueta(obj, name, clave, i, fontSize, color, align, cara));
        return obj;
    }

    /// <summary>The label of one language, hidden, filling <paramref name="obj"/>.</summary>
    public SceneObject Etiqueta(SceneObject obj, string name, string clave, int idioma, float fontSize, Color4? color, TextAlign align,
        FontFace cara = FontFace.Body)
    {
        var size = obj.GetComponent<UiRect>()!.SizeDelta;
        string text = Letra.Ajustar(Textos.Get(clave, idioma), size, fontSize, cara, Letra.Minima(World), out float tamano);
        var label = World.CreateObject(name + " " + idioma, obj, active: false);
        label.AddComponent<UiRect>().Fill();
        label.AddComponent(new TextLabel { Text = text, FontSize = tamano, Color = color ?? Piezas.Texto, Align = align, Face = cara });
        return label;
    }

    /// <summary>A text that reads the same in every language (a number, a name).</summary>
    public TextLabel Fijo(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize,
        Color4? color = null, TextAlign align = TextAlign.Center, FontFace cara = FontFace.Body)
    {
        var label = Piezas.Etiqueta(World, parent, name, text, anchor, position, size, fontSize, align, cara);
        label.Color = color ?? Piezas.Texto;
        return label;
    }

    /// <summary>
    /// A button with a caption in six languages; it clicks (or, going back, plays the back cue and answers the back
    /// key) and then acts.
    /// </summary>
    public Button Boton(SceneObject parent, string name, string clave, Vector2 anchor, Vector2 position, Vector2 size, Action accion,
        Color4? color = null, bool volver = false)
    {
        var boton = Liso(parent, name, anchor, position, size, accion, color, volver);
        Texto(boton.Object, name + " Texto", clave, Centro, Vector2.Zero, size - new Vector2(24, 4), size.Y * 0.45f, Sobre(color ?? Piezas.Boton),
            cara: FontFace.Display);
        return boton;
    }

    /// <summary>Dark text on a bright button, light text on a dark one.</summary>
    public static Color4 Sobre(Color4 fondo) => Piezas.TextoSobre(fondo);

    /// <summary>A button with no caption of its own.</summary>
    public Button Liso(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Action accion,
        Color4? color = null, bool volver = false, bool sonar = true)
    {
        Action sonido = volver ? Sonidos.SonidoVolver : Sonidos.SonidoClic;
        Action alPulsar = sonar ? () => { sonido(); accion(); } : accion;
        var boton = Piezas.BotonLiso(World, parent, name, anchor, position, size, alPulsar, color);
        // The way back of a panel is also the back key's.
        boton.GoesBack = volver;
        return boton;
    }

    public UiImage Icono(SceneObject parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size,
        Color4? color = null)
    {
        var obj = Piezas.Rect(World, parent, name, anchor, position, size);
        return obj.AddComponent(new UiImage { Sprite = sprite, Color = color ?? Color4.White });
    }

    /// <summary>A panel of the menu: as large as the canvas (screen fitting sets its size), with its own backdrop.</summary>
    public SceneObject Panel(SceneObject canvas, string name)
    {
        var panel = Piezas.Rect(World, canvas, name, Centro, Vector2.Zero, new Vector2(540, 960));
        panel.AddComponent(new UiImage { Color = Piezas.Fondo, BlocksClicks = true });
        return panel;
    }
}
