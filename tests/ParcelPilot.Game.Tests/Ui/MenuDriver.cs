using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Engine.Scenes;

namespace ParcelPilot.Game.Tests.Ui;

/// <summary>Plays the menus as a player does: pointer presses and releases on what is drawn, and the Enter and Escape keys.</summary>
internal sealed class MenuDriver(TestGame game)
{
    public GameHost Host => game.Host;

    /// <summary>The active control of that object name, or a failed test.</summary>
    public T Find<T>(string name) where T : Component
    {
        var found = new List<T>();
        Host.FindAllOfType(found);
        foreach (var c in found)
        {
            if (c.GameObject.Name == name)
            {
                return c;
            }
        }

        throw new Xunit.Sdk.XunitException($"No active {typeof(T).Name} named '{name}' in {Host.Scenes.ActiveSceneName}.");
    }

    public GameObject Canvas(string name) => Find<Canvas>(name).GameObject;

    /// <summary>Presses in one frame and releases in the next, in the middle of the control as drawn.</summary>
    public void Click(Component control)
    {
        var graphic = control.GetComponent<Graphic>() ?? throw new Xunit.Sdk.XunitException($"{control} draws nothing to click.");
        var at = graphic.GetPictureRect().Center;
        Host.Input.PointerPosition = at;
        Host.Input.PointerPressed = true;
        Host.Input.PointerHeld = true;
        Step();
        Host.Input.PointerHeld = false;
        Host.Input.PointerReleased = true;
        Step();
    }

    public void Click(string name) => Click(Find<Selectable>(name));

    public void PressEnter()
    {
        Host.Input.SubmitPressed = true;
        Step();
    }

    public void PressEscape()
    {
        Host.Input.BackPressed = true;
        Step();
    }

    /// <summary>One frame; the one-frame input flags are cleared after it, as the window does.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step(TestGame.Frame);
            Host.Input.EndFrame();
        }
    }

    public static Vector2 CenterOf(Component element) => element.GetComponent<RectTransform>()!.GetPictureRect().Center;
}
