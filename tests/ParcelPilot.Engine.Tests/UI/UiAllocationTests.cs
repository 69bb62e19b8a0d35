/*
 * Builds a busy scene (a camera, a canvas of buttons, labels and a joystick, smoke particles and
 * twenty floor sprites) and checks that running and reading it allocates no managed memory. The
 * test steps the scene through warm-up frames, notes the thread's allocation counter, runs many
 * more of the same frames and compares. Frame scripts the pointer, steps the host and then reads
 * back what a renderer would read. CountingVisitor takes part in that reading and holds the counts
 * which prove that something was there to read.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.UI;

namespace ParcelPilot.Engine.Tests.UI;

public sealed class UiAllocationTests
{
    [Fact]
    public void AFrameOfInterfaceParticlesAndDrawingReadsAllocatesNothing()
    {
        var ui = new UiFixture(1200, 1600);
        var cameraObject = new GameObject("Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.IsMain = true;
        camera.Viewport = new Rect(0.125f, 0f, 0.75f, 1f);
        ui.Host.Add(cameraObject);
        var canvas = ui.AddCanvas();
        var list = UiFixture.AddElement(canvas, "list", new Vector2(270f, 600f), new Vector2(400f, 500f));
        list.GameObject.AddComponent<VerticalLayoutGroup>().Spacing = 8f;
        for (var i = 0; i < 4; i++)
        {
            var button = UiFixture.AddButton(list, "button" + i, Vector2.Zero, new Vector2(300f, 80f));
            button.OnClick.AddListener(static () => { });
            UiFixture.AddElement(button, "label", new Vector2(150f, 40f), new Vector2(280f, 60f)).GameObject.AddComponent<TextLabel>().Text = "Deliver parcels up the tower";
        }

        var stickBase = UiFixture.AddElement(canvas, "joystick", new Vector2(120f, 120f), new Vector2(200f, 200f));
        stickBase.GameObject.AddComponent<Image>();
        UiFixture.AddElement(stickBase, "knob", Vector2.Zero, new Vector2(60f, 60f)).GameObject.AddComponent<Image>().RaycastTarget = false;
        stickBase.GameObject.AddComponent<Joystick>();
        var smoke = new GameObject("smoke").AddComponent<ParticleSystem>();
        smoke.EmissionRate = 40f;
        ui.Host.Add(smoke.GameObject);
        for (var i = 0; i < 20; i++)
        {
            var sprite = new GameObject("floor" + i).AddComponent<SpriteRenderer>();
            sprite.Sprite = UiFixture.MakeSprite(32, 32);
            // Even numbers go to one sorting layer and odd ones to the other, ten sprites each, so
            // the renderers are spread over two layers.
            sprite.SortingLayerName = i % 2 == 0 ? "Floors" : "Characters";
            ui.Host.Add(sprite.GameObject);
        }

        ui.AddEventSystem();
        var visitor = new CountingVisitor();
        // The warm-up is 120 frames, three full rounds of the 40-frame pointer script, so one-time
        // costs such as compiling methods and growing buffers are paid before the counter is read.
        for (var frame = 0; frame < 120; frame++)
        {
            Frame(ui, frame, visitor);
        }

        // The counter covers the current thread alone, so work done on other threads would not
        // show in the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 600; frame++)
        {
            Frame(ui, frame, visitor);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // A scene that drew nothing would pass the zero check for free, so each count must be
        // above zero. The difference is already taken by now, so what the asserts allocate does
        // not count.
        Assert.True(visitor.Graphics > 0 && visitor.Particles > 0 && visitor.Sprites > 0);
        Assert.Equal(0, allocated);
    }

    private static void Frame(UiFixture ui, int frame, CountingVisitor visitor)
    {
        var input = ui.Host.Input;
        // The script repeats every 40 frames: press at 0, drag and release at 19, then press at
        // another point at 20 and release at 39. Frame 47, for example, has phase 7 and puts the
        // pointer at (127, 1333).
        var phase = frame % 40;
        input.PointerPosition = phase < 20 ? new Vector2(120f + phase, 1340f - phase) : new Vector2(450f, 480f);
        input.PointerPressed = phase is 0 or 20;
        input.PointerReleased = phase is 19 or 39;
        input.PointerHeld = !input.PointerReleased;
        ui.Host.Step(UiFixture.Frame);
        input.EndFrame();

        var rendering = ui.Host.Rendering;
        var renderers = rendering.Renderers;
        for (var i = 0; i < renderers.Length; i++)
        {
            if (renderers[i] is SpriteRenderer sprite)
            {
                visitor.Sprites += sprite.LocalRect.Width > 0f ? 1 : 0;
            }
            else if (renderers[i] is ParticleSystem particles)
            {
                visitor.Particles += particles.Particles.Length;
            }
        }

        var canvases = ui.Host.Canvases;
        for (var i = 0; i < canvases.Length; i++)
        {
            canvases[i].Walk(visitor);
        }
    }

    private sealed class CountingVisitor : ICanvasVisitor
    {
        public int Graphics;
        public int Particles;
        public int Sprites;

        public void DrawGraphic(Graphic graphic, Rect pictureRect)
        {
            Graphics++;
            if (graphic is TextLabel label)
            {
                // Asking for the lines brings text layout into the measured work. A label with two
                // lines adds three to the count, one for itself and two for its lines.
                Graphics += label.GetLines().Length;
            }
        }

        public void BeginMask(Mask mask, Rect pictureRect)
        {
        }

        public void EndMask(Mask mask)
        {
        }
    }
}
