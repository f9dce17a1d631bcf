using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Ui;
using Veltrano.Game.Core.Settings;
using Veltrano.Game.Menu;

namespace Veltrano.Game.Scenes;

/// <summary>
/// The settings card of the menus, the same on the main page and in the home hub: the two volume sliders, the two
/// options, the resolution and quality choices with the stored one beside them, the developer-code box in a build
/// that takes codes, and Close. Hidden until its scene opens it.
/// </summary>
internal static class SettingsPanel
{
    public const string Name = "SettingPanel";

    private const float Width = 920f;
    private const float RowHeight = 58f;
    private const float FirstRow = 100f;

    /// <summary>The card sits this far below the middle, clear of the banner at the top of the screen.</summary>
    private const float BelowBanner = 34f;
    private const float LabelWidth = 250f;
    private const float ControlX = 300f;

    /// <summary>Builds the hidden card; <paramref name="close"/> runs when its Close button is pressed.</summary>
    public static (SceneObject Card, SettingsMenu Menu) Build(Scene scene, SceneObject canvas, BuildSettings settings, Action close)
    {
        var rows = settings.DeveloperCodes ? 7 : 6;
        var height = FirstRow + rows * RowHeight + 104f;
        var (card, panel) = MenuChrome.ShadedCard(scene, canvas, Name, "Settings", Width, height);
        UiBuild.Place(panel, UiPlace.Centered(0, BelowBanner, Width, height));
        var menu = card.AddComponent<SettingsMenu>();
        menu.activateCheats = settings.DeveloperCodes;
        menu.developerCodes = settings.DeveloperCodeTable;

        menu.engineVolume = VolumeRow(scene, panel, 0, "EngineVolume", "Engine sound");
        menu.engineVolume.KeyboardDefault = true;
        menu.engineVolume.OnValueChanged.AddListener(_ => menu.SetEngineVolume());
        menu.musicVolume = VolumeRow(scene, panel, 1, "MusicVolume", "Music");
        menu.musicVolume.OnValueChanged.AddListener(_ => menu.SetMusicVolume());

        // The options sit under the sliders, in the same column, so Down walks the card row by row.
        menu.showDistance = OptionRow(scene, panel, 2, "ShowDistance", "Show distance", "On the race screen");
        menu.showDistance.OnValueChanged.AddListener(_ => menu.SetShowDistance());
        menu.coinAudio = OptionRow(scene, panel, 3, "CoinAudio", "Coin sound", "When a coin is taken");
        menu.coinAudio.OnValueChanged.AddListener(_ => menu.SetCoinAudio());

        menu.currentResolution = ChoiceRow(scene, panel, 4, "Resolution", [("500", 0), ("720P", 1), ("1080P", 2)], menu.SetResolution);
        menu.currentQuality = ChoiceRow(scene, panel, 5, "Quality", [("Low", 0), ("Medium", 3), ("High", 5)], menu.SetQualityLevel);

        // Built in every build so the menu can hide it; shown only in a build that takes codes.
        var box = UiBuild.Input(scene, panel, "CheatBox", UiPlace.TopLeft(ControlX, RowY(6) + 4, 560, 50), "Type a code, then Enter", characterLimit: 32);
        Label(scene, box.SceneObject, "CheatLabel", "Developer code", new UiPlace(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(LabelWidth, 50)));
        box.OnEndEdit.AddListener(_ => menu.EnterCheat());
        menu.cheatBox = box;

        var closeButton = UiBuild.Button(scene, panel, "CloseSettingButton", UiPlace.At(new(0.5f, 1), 0, -30, 220, 68), "Close", 30f, MenuChrome.Grey);
        closeButton.AddListener(close);
        return (card, menu);
    }

    private static float RowY(int row) => FirstRow + row * RowHeight;

    private static UiSlider VolumeRow(Scene scene, SceneObject panel, int row, string name, string label)
    {
        Label(scene, panel, name + "Label", label, UiPlace.TopLeft(40, RowY(row), LabelWidth, RowHeight - 8));
        return UiBuild.Slider(scene, panel, name + "Slider", UiPlace.TopLeft(ControlX, RowY(row) + 19, 560, 20), 0f, 1f, 0f);
    }

    private static UiToggle OptionRow(Scene scene, SceneObject panel, int row, string name, string label, string detail)
    {
        Label(scene, panel, name + "Label", label, UiPlace.TopLeft(40, RowY(row), LabelWidth, RowHeight - 8));
        return UiBuild.Toggle(scene, panel, name + "Toggle", UiPlace.TopLeft(ControlX, RowY(row) + 8, 560, 40), detail, false, 26f);
    }

    /// <summary>A row of choice buttons, each passing its value; returns the label that shows the stored choice.</summary>
    private static UiText ChoiceRow(Scene scene, SceneObject panel, int row, string name, (string Label, int Value)[] choices, Action<int> choose)
    {
        Label(scene, panel, name + "Label", name, UiPlace.TopLeft(40, RowY(row), LabelWidth, RowHeight - 8));
        for (var i = 0; i < choices.Length; i++)
        {
            var value = choices[i].Value;
            UiBuild.Button(scene, panel, name + choices[i].Label + "Button", UiPlace.TopLeft(ControlX + i * 150f, RowY(row) + 4, 136, 50), choices[i].Label, 26f, MenuChrome.Blue)
                .AddListener(() => choose(value));
        }

        return UiBuild.Text(scene, panel, name + "Now", UiPlace.TopLeft(ControlX + 3 * 150f + 10f, RowY(row), 120, RowHeight - 8), "", 28f, MenuChrome.Gold, TextAlign.Left);
    }

    private static UiText Label(Scene scene, SceneObject parent, string name, string text, UiPlace place) =>
        UiBuild.Text(scene, parent, name, place, text, 28f, MenuChrome.Body, TextAlign.Left);
}
