namespace Veltrano.Engine.Ui;

/// <summary>A control that a scripted run can click by its scene object's name.</summary>
public interface IClickable
{
    /// <summary>Acts as a full press and release on the control (nothing happens when it is not interactable).</summary>
    void Click();
}
