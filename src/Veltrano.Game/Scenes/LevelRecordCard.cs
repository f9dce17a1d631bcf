using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;
using Veltrano.Game.Gameplay;

namespace Veltrano.Game.Scenes;

/// <summary>
/// A level scene's records: the keeper, its lines in the right-hand column of the level-complete card (the run's time,
/// then the card's own distance line moved under it, the best time, "New record!"), and the pause menu's Retry and
/// Exit, which end the run early.
/// </summary>
internal static class LevelRecordCard
{
    private static readonly Rgba Body = Rgba.FromHex(0xD7E3FF);
    private static readonly Rgba Gold = Rgba.FromHex(0xFFD23F);

    public static LevelRecord Build(Scene scene, int levelIndex, GameManager manager, Pause pause)
    {
        var record = scene.CreateObject("LevelRecord").AddComponent<LevelRecord>();
        record.levelIndex = levelIndex;
        record.gameManager = manager;
        var card = Child(manager.youWinMenu!, "Card");
        record.timeText = UiBuild.Text(scene, card, "RunTime", Line(0), "", 30f, Rgba.White, TextAlign.Left);
        UiBuild.Place(Child(card, "RunDistance"), Line(1));
        record.bestText = UiBuild.Text(scene, card, "BestTime", Line(2), "", 30f, Body, TextAlign.Left);
        record.newRecord = UiBuild.Text(scene, card, "NewRecord", Line(3), LevelRecord.NewRecordText, 30f, Gold, TextAlign.Left).SceneObject;

        var buttons = new List<UiButton>();
        pause.PauseMen!.GetComponentsInChildren(buttons, includeInactive: true);
        foreach (var button in buttons)
            if (button.SceneObject.Name is "RetryButton" or "ExitButton") button.AddListener(record.EndRun);
        return record;
    }

    /// <summary>The column's lines, close enough that all four stand beside the three results rows.</summary>
    private static UiPlace Line(int i) => UiPlace.TopLeft(520, 108 + i * 40, 220, 44);

    private static SceneObject Child(SceneObject parent, string name)
    {
        for (var i = 0; i < parent.Transform.ChildCount; i++)
            if (parent.Transform.GetChild(i).SceneObject.Name == name) return parent.Transform.GetChild(i).SceneObject;
        throw new InvalidOperationException($"\"{parent.Name}\" has no child \"{name}\".");
    }
}
