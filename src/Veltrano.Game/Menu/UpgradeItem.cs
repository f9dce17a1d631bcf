using Veltrano.Engine.Ui;

namespace Veltrano.Game.Menu;

/// <summary>One kind on the hub's upgrade panel: its level label, its border, its prices by level and its description.</summary>
public sealed class UpgradeItem
{
    public UiText? levelInfo;
    public UiImage? _border;
    public int[] price = [];
    public string _content = "";
}
