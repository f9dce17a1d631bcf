/*
 * Stands in for a real button as a bare component with settable kind, text and interactable state;
 * Click only counts and does not consult Interactable, so a disabled button counts too.
 */
using Veltrano.Engine.Core;
using Veltrano.Engine.Ui;

namespace Veltrano.Tests.Host;

/// <summary>A clickable widget that counts its clicks.</summary>
internal sealed class TestButton : Component, IClickable, IUiWidget
{
    public int Clicks { get; private set; }

    public string Kind { get; set; } = "button";

    public string? Text { get; set; } = "Play";

    public bool Interactable { get; set; } = true;

    public string WidgetKind => Kind;

    public string? WidgetText => Text;

    public bool WidgetInteractable => Interactable;

    public void Click() => Clicks++;
}
