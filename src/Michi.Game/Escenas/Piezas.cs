using System.Numerics;
using Michi.Engine;

namespace Michi.Game.Escenas;

/// <summary>Small builders shared by the scene builders: camera, canvas, panels, labels and buttons.</summary>
public static class Piezas
{
    public static readonly Color4 Fondo = Color4.FromHex(0x14122B);
    public static readonly Color4 Panel = Color4.FromHex(0x262352);
    public static readonly Color4 Acento = Color4.FromHex(0xFFC94A);
    public static readonly Color4 Boton = Color4.FromHex(0x2F66E0);
    public static readonly Color4 Texto = Color4.FromHex(0xF4F1FF);
    /// <summary>The text colour on bright buttons.</summary>
    public static readonly Color4 Oscuro = Color4.FromHex(0x1B1530);

    /// <summary>Light or dark text, whichever reads better on <paramref name="fondo"/>.</summary>
    public static Color4 TextoSobre(Color4 fondo) => Contraste(Texto, fondo) >= Contraste(Oscuro, fondo) ? Texto : Oscuro;

    /// <summary>The contrast ratio of two opaque colours, 1 (none) to 21 (black on white), as readability guides count it.</summary>
    public static float Contraste(Color4 a, Color4 b)
    {
        float la = Luminancia(a), lb = Luminancia(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminancia(Color4 c) => 0.2126f * Lineal(c.R) + 0.7152f * Lineal(c.G) + 0.0722f * Lineal(c.B);

    private static float Lineal(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    public static Camera Camara(World world, float halfHeight, Vector2 centre)
    {
        var obj = world.CreateObject("Main Camera");
        obj.Tag = "MainCamera";
        obj.Position = new Vector3(centre, -10);
        var cam = obj.AddComponent<Camera>();
        cam.OrthographicSize = halfHeight;
        cam.Background = Fondo;
        return cam;
    }

    public static SceneObject Lienzo(World world, string name = "Canvas", int order = 0)
    {
        var obj = world.CreateObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.Order = order;
        canvas.SmallestText = Letra.Pixeles;
        return obj;
    }

    /// <summary>A rectangle child of <paramref name="parent"/>, anchored at a point of it.</summary>
    public static SceneObject Rect(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool active = true)
    {
        var obj = world.CreateObject(name, parent, active);
        obj.AddComponent<UiRect>().Place(anchor, position, size);
        return obj;
    }

    public static SceneObject PanelLleno(World world, SceneObject parent, string name, Color4 color, bool active = true)
    {
        var obj = world.CreateObject(name, parent, active);
        obj.AddComponent<UiRect>().Fill();
        obj.AddComponent(new UiImage { Color = color, BlocksClicks = true });
        return obj;
    }

    /// <summary>A label on <paramref name="obj"/>, its text fitted to the object's rectangle (<see cref="Letra.Ajustar"/>).</summary>
    public static TextLabel Rotulo(World world, SceneObject obj, string text, float fontSize, FontFace cara = FontFace.Body, Color4? color = null)
    {
        var size = obj.GetComponent<UiRect>()!.SizeDelta;
        string lineas = Letra.Ajustar(text, size, fontSize, cara, Letra.Minima(world), out float tamano);
        return obj.AddComponent(new TextLabel { Text = lineas, FontSize = tamano, Color = color ?? Texto, Face = cara });
    }

    /// <summary>A label with its text fitted to its box (<see cref="Letra.Ajustar"/>).</summary>
    public static TextLabel Etiqueta(World world, SceneObject parent, string name, string text, Vector2 anchor, Vector2 position,
        Vector2 size, float fontSize, TextAlign align = TextAlign.Center, FontFace cara = FontFace.Body)
    {
        var obj = Rect(world, parent, name, anchor, position, size);
        string lineas = Letra.Ajustar(text, size, fontSize, cara, Letra.Minima(world), out float tamano);
        return obj.AddComponent(new TextLabel { Text = lineas, FontSize = tamano, Align = align, Color = Texto, Face = cara });
    }

    /// <summary>Draws <paramref name="label"/> in the display face (titles, captions, scores).</summary>
    public static TextLabel Display(this TextLabel label)
    {
        label.Face = FontFace.Display;
        return label;
    }

    public static Button BotonConTexto(World world, SceneObject parent, string name, string text, Vector2 anchor, Vector2 position,
        Vector2 size, Action onClick, Color4? color = null, bool active = true)
    {
        var button = BotonLiso(world, parent, name, anchor, position, size, onClick, color, active);
        Etiqueta(world, button.Object, name + " Texto", text, new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(20, 4), size.Y * 0.45f,
            cara: FontFace.Display).Color = TextoSobre(color ?? Boton);
        return button;
    }

    /// <summary>A rounded button with no text of its own (an icon or a caption goes on top).</summary>
    public static Button BotonLiso(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Action onClick, Color4? color = null, bool active = true)
    {
        var obj = Rect(world, parent, name, anchor, position, size, active);
        obj.AddComponent(new UiImage { Color = color ?? Boton, CornerRadius = size.Y * 0.3f });
        return obj.AddComponent<Button>().OnClick(onClick);
    }

    /// <summary>Makes <paramref name="boton"/> the one the focus starts on, over the buttons of lower <paramref name="prioridad"/>.</summary>
    public static Button Principal(this Button boton, int prioridad = 1)
    {
        boton.FocusPriority = prioridad;
        return boton;
    }

    /// <summary>A filled shape: a rectangle, or a circle when the radius is half its size.</summary>
    public static UiImage Imagen(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Color4 color, float cornerRadius = 0, bool blocksClicks = false, bool active = true)
    {
        var obj = Rect(world, parent, name, anchor, position, size, active);
        return obj.AddComponent(new UiImage { Color = color, CornerRadius = cornerRadius, BlocksClicks = blocksClicks });
    }
}
