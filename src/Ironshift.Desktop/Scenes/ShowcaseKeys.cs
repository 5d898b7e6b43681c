using Ironshift.Engine.Input;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;

namespace Ironshift.Desktop.Scenes;

/// <summary>The showcase's keys: C switches the drawing camera's colour fringe on and off, B the unusable button's use, D the stack of dialogs.</summary>
public sealed class ShowcaseKeys : Component
{
    public Camera? Camera { get; set; }

    public Engine.UI.Button? Unusable { get; set; }

    public SceneObject[] Dialogs { get; set; } = [];

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.C) && Camera is not null)
        {
            Camera.ChromaticAberration = Camera.ChromaticAberration > 0f ? 0f : 1f;
        }
        if (Input.GetKeyDown(Key.B) && Unusable is not null)
        {
            Unusable.Interactable = !Unusable.Interactable;
        }
        if (Input.GetKeyDown(Key.D))
        {
            foreach (var dialog in Dialogs)
            {
                dialog.SetActive(!dialog.ActiveSelf);
            }
        }
    }
}
