using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.shell;

namespace Ironshift.Game.ui;

/// <summary>
/// The objective dialog that opens a level (and re-opens whenever a mission asks): shows the level's
/// objective; its OK starts play, shows the common controls and, on the very first run of levels 0 and 1,
/// their first-time hint.
/// </summary>
public sealed class ObjectiveDialogueHandler : Component
{
    public delegate void ShowGamePlayControls(SceneObject dialogueReference);

    /// <summary>The dialog was confirmed; the gameplay manager closes it and starts the level's clock.</summary>
    public static event ShowGamePlayControls? ShowControls;

    [NotCopied] public string objectiveText = "";

    public Label objectiveTextField = null!;

    public SceneObject[] commoncontrols = [];

    public SceneObject tutorial = null!;

    public SceneObject tutorial1 = null!;

    protected override void OnStart() => SoundManager.instance!.PlayDialogueBoxSound();

    public void SetObjectiveText(string text)
    {
        objectiveText = text;
        objectiveTextField.Text = text;
    }

    public void OkButtonClicked()
    {
        SoundManager.instance!.PlayButtonClickSound();
        Time.Scale = 1f;
        ShowControls?.Invoke(SceneObject);
        foreach (var control in commoncontrols)
        {
            control.SetActive(true);
        }
        ShowHintOnce(0, MyPlayerPrefs.OkTutorial, tutorial);
        ShowHintOnce(1, MyPlayerPrefs.OkTutorial1, tutorial1);
    }

    private void ShowHintOnce(int level, string key, SceneObject hint)
    {
        if (GameConstants.currentLevel == level && Prefs.GetInt(key) == 0)
        {
            hint.SetActive(true);
            Prefs.SetInt(key, 1);
        }
    }
}
