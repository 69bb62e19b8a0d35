/*
 * Gives the interface tests a running host without a window, along with helpers that build
 * canvases, elements and controls and feed in pointer input. A test normally creates the fixture,
 * adds a canvas and its elements, adds an event system if it needs the pointer, and then steps
 * frames or calls the pointer helpers. Input takes effect only in a step, so each pointer helper
 * sets the input state and then runs one frame.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.UI;

namespace ParcelPilot.Engine.Tests.UI;

/// <summary>A headless host with a captured log and helpers that build canvases and controls.</summary>
internal sealed class UiFixture
{
    public const float Frame = 1f / 60f;

    public UiFixture(int screenWidth = 540, int screenHeight = 960, bool rethrow = true)
    {
        // Rethrowing is on by default, so an exception inside a behaviour fails the test.
        Host = new GameHost(new GameHostOptions { Random = new ScriptedRandom(7), RethrowBehaviourExceptions = rethrow });
        Host.Log.AddSink(Log);
        Host.Rendering.SetScreenSize(screenWidth, screenHeight);
    }

    public GameHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    public static GameObject Detached(string name) => new(name);

    /// <summary>A root canvas with a 540 × 960 scaler.</summary>
    public Canvas AddCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        go.AddComponent<CanvasScaler>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        // The object joins the host only when its components and sorting order are in place.
        Host.Add(go);
        return canvas;
    }

    /// <summary>A child element placed by centre point in canvas units (y up from the parent's bottom left).</summary>
    public static RectTransform AddElement(Component parent, string name, Vector2 center, Vector2 size)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        // Both anchors sit at the parent's bottom left, so the size delta is the full size and the
        // anchored position counts from that corner.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.SizeDelta = size;
        rt.AnchoredPosition = center;
        // Keeping the local values preserves the position just set; it is meant relative to the
        // parent, not the world.
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // Under a parent without a host the element is only attached to the hierarchy.
        if (parent.GameObject.Host is { } host)
        {
            host.Add(go, parent.Transform);
        }

        return rt;
    }

    public static Button AddButton(Component parent, string name, Vector2 center, Vector2 size)
    {
        var rt = AddElement(parent, name, center, size);
        // The Image gives the button an area that the pointer can hit.
        rt.GameObject.AddComponent<Image>();
        return rt.GameObject.AddComponent<Button>();
    }

    public EventSystem AddEventSystem()
    {
        var go = new GameObject("EventSystem");
        var system = go.AddComponent<EventSystem>();
        Host.Add(go);
        // Runs one frame at once, so callers get an event system that has already been through a
        // step. Code that counts frames has to include this one.
        Step();
        return system;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step(Frame);
            // Closes the input frame after the host has read it. PointerDown and PointerUp set
            // their flags and do not reset them, so they rely on this call to keep a press from
            // repeating.
            Host.Input.EndFrame();
        }
    }

    /// <summary>One frame with the pointer going down at a picture point.</summary>
    public void PointerDown(Vector2 at)
    {
        Host.Input.PointerPosition = at;
        Host.Input.PointerPressed = true;
        // Held stays set after this frame, so later PointerMove calls act as a drag until
        // PointerUp clears it.
        Host.Input.PointerHeld = true;
        Step();
    }

    public void PointerMove(Vector2 to)
    {
        Host.Input.PointerPosition = to;
        Step();
    }

    public void PointerUp(Vector2 at)
    {
        Host.Input.PointerPosition = at;
        Host.Input.PointerHeld = false;
        Host.Input.PointerReleased = true;
        Step();
    }

    /// <summary>
    /// A click takes two frames, with press and release at the same point.
    /// </summary>
    public void Click(Vector2 at)
    {
        PointerDown(at);
        PointerUp(at);
    }

    /// <summary>A 540 × 960 canvas unit point as a picture point at the default size (y flipped).</summary>
    public static Vector2 Picture(float x, float y) => new(x, 960f - y);

    public static Sprite MakeSprite(int width, int height, float ppu = 32f, Vector2? pivot = null) =>
        Sprite.Whole("test", new ImageData(width, height), ppu, pivot);
}
