using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;

namespace Veltrano.Engine.Ui;

/// <summary>
/// Where a built element goes: the parent's anchor point, the element's pivot (both 0..1 from the top-left), the
/// pivot's offset from the anchor and the size, in reference pixels; or <see cref="Full"/> to cover the parent.
/// </summary>
public readonly record struct UiPlace(Vector2 Anchor, Vector2 Pivot, Vector2 Position, Vector2 Size, bool Fill = false)
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>Covers the parent rectangle.</summary>
    public static UiPlace Full => new(Middle, Middle, Vector2.Zero, Vector2.Zero, Fill: true);

    /// <summary>Top-left corner at (x, y) from the parent's top-left corner.</summary>
    public static UiPlace TopLeft(float x, float y, float width, float height) =>
        new(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));

    /// <summary>Centre at (dx, dy) from the parent's centre.</summary>
    public static UiPlace Centered(float dx, float dy, float width, float height) =>
        new(Middle, Middle, new Vector2(dx, dy), new Vector2(width, height));

    /// <summary>Hangs from <paramref name="anchor"/> of the parent by the same point of itself (a corner to a corner, say).</summary>
    public static UiPlace At(Vector2 anchor, float dx, float dy, float width, float height) =>
        new(anchor, anchor, new Vector2(dx, dy), new Vector2(width, height));
}

/// <summary>Small helpers for scene builders that put UI together.</summary>
public static class UiBuild
{
    public static readonly Rgba ButtonColour = Rgba.FromHex(0x2F6FB5);
    public static readonly Rgba TrackColour = Rgba.FromHex(0x3A3A3A);
    public static readonly Rgba FillColour = Rgba.FromHex(0x4CAF50);

    /// <summary>
    /// A root object with a canvas; <paramref name="keyboard"/> lets the arrow keys and Enter work its buttons, and
    /// Space too unless <paramref name="spaceClicks"/> is false.
    /// </summary>
    public static SceneObject Canvas(Scene scene, string name, int sortingOrder = 0, bool keyboard = false, bool spaceClicks = true)
    {
        var root = scene.CreateObject(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.KeyboardNavigation = keyboard;
        canvas.SpaceClicks = spaceClicks;
        return root;
    }

    /// <summary>Gives <paramref name="obj"/> a rectangle (or reuses its own) and places it.</summary>
    public static UiRect Place(SceneObject obj, UiPlace place)
    {
        var rect = obj.GetComponent<UiRect>() ?? obj.AddComponent<UiRect>();
        rect.Anchor = place.Anchor;
        rect.Pivot = place.Pivot;
        rect.AnchoredPosition = place.Position;
        rect.Size = place.Size;
        rect.FillParent = place.Fill;
        return rect;
    }

    /// <summary>An empty object with a rectangle, to group others.</summary>
    public static SceneObject Element(Scene scene, SceneObject parent, string name, UiPlace place)
    {
        var obj = scene.CreateObject(name, parent);
        Place(obj, place);
        return obj;
    }

    public static UiImage Image(Scene scene, SceneObject parent, string name, UiPlace place, Rgba colour, Sprite? sprite = null)
    {
        var image = Element(scene, parent, name, place).AddComponent<UiImage>();
        image.Colour = colour;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A full-cover image that keeps the pointer from everything below it (transparent unless coloured).</summary>
    public static UiImage Blocker(Scene scene, SceneObject parent, string name, Rgba? colour = null) =>
        Image(scene, parent, name, UiPlace.Full, colour ?? Rgba.Transparent);

    public static UiText Text(Scene scene, SceneObject parent, string name, UiPlace place, string text, float fontSize = 32f,
        Rgba? colour = null, TextAlign align = TextAlign.Center)
    {
        var label = Element(scene, parent, name, place).AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Colour = colour ?? Rgba.White;
        label.Align = align;
        return label;
    }

    /// <summary>A button with a coloured background and, unless <paramref name="label"/> is null, a centred label child.</summary>
    public static UiButton Button(Scene scene, SceneObject parent, string name, UiPlace place, string? label, float fontSize = 32f,
        Rgba? colour = null, Sprite? sprite = null)
    {
        var obj = Element(scene, parent, name, place);
        var background = obj.AddComponent<UiImage>();
        background.Colour = colour ?? ButtonColour;
        background.Sprite = sprite;
        var button = obj.AddComponent<UiButton>();
        button.TargetImage = background;
        if (label is not null) Text(scene, obj, name + "Label", UiPlace.Full, label, fontSize);
        return button;
    }

    /// <summary>A slider: a track, a fill over it and a square handle that follows the value.</summary>
    public static UiSlider Slider(Scene scene, SceneObject parent, string name, UiPlace place, float min, float max, float value,
        bool wholeNumbers = false)
    {
        var obj = Element(scene, parent, name, place);
        obj.AddComponent<UiImage>().Colour = TrackColour;
        var fill = Image(scene, obj, name + "Fill", UiPlace.Full, FillColour);
        fill.RaycastTarget = false;
        var side = place.Size.Y * 1.4f;
        var handle = Image(scene, obj, name + "Handle", new UiPlace(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(side, side)), Rgba.White);
        var slider = obj.AddComponent<UiSlider>();
        slider.TargetImage = handle;
        slider.Fill = fill;
        slider.Handle = handle.GetComponent<UiRect>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumbers;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A toggle: a square box on the left with a checkmark inside, and a label to its right.</summary>
    public static UiToggle Toggle(Scene scene, SceneObject parent, string name, UiPlace place, string label, bool on, float fontSize = 28f)
    {
        var obj = Element(scene, parent, name, place);
        var side = place.Size.Y;
        var box = Image(scene, obj, name + "Box", UiPlace.At(new Vector2(0f, 0.5f), 0f, 0f, side, side), Rgba.White);
        var check = Image(scene, box.SceneObject, name + "Checkmark", UiPlace.Centered(0f, 0f, side * 0.6f, side * 0.6f), FillColour);
        check.RaycastTarget = false;
        Text(scene, obj, name + "Label", new UiPlace(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(side * 1.3f, 0f),
            new Vector2(MathF.Max(0f, place.Size.X - side * 1.3f), side)), label, fontSize, align: TextAlign.Left);
        var toggle = obj.AddComponent<UiToggle>();
        toggle.TargetImage = box;
        toggle.Checkmark = check.SceneObject;
        toggle.SetIsOnWithoutNotify(on);
        check.SceneObject.SetActive(on);
        return toggle;
    }

    public static UiInputField Input(Scene scene, SceneObject parent, string name, UiPlace place, string placeholder,
        int characterLimit = 0, float fontSize = 28f)
    {
        var field = Element(scene, parent, name, place).AddComponent<UiInputField>();
        field.Placeholder = placeholder;
        field.CharacterLimit = characterLimit;
        field.FontSize = fontSize;
        return field;
    }
}
