namespace Veltrano.Engine.Ui;

/// <summary>What a UI widget reports of itself to dumps and scripted checks.</summary>
public interface IUiWidget
{
    /// <summary>"button", "text", "image", "slider", "toggle", "input" …</summary>
    string WidgetKind { get; }

    /// <summary>The text shown, or null for widgets without one.</summary>
    string? WidgetText { get; }

    bool WidgetInteractable { get; }
}
