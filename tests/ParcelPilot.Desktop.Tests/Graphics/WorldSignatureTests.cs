/*
 * Builds a host with one main camera and one sprite, then compares the numbers WorldSignature.Of
 * returns before and after changes. A step in which nothing moves must keep the number, while each
 * change to the sprite, its material or image, the camera, the render configuration or the
 * particles must give a new one.
 */
using System.Numerics;
using ParcelPilot.Desktop.Graphics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Desktop.Tests.Graphics;

/// <summary>The blur keeps last frame's picture while the fingerprint holds; any visible change must move it.</summary>
public sealed class WorldSignatureTests
{
    private static readonly Rect Picture = new(0f, 0f, 540f, 960f);

    private readonly GameHost _host = new();
    private readonly ImageData _image = new(8, 8, "test");
    private readonly SpriteRenderer _renderer;
    private readonly Camera _camera;

    public WorldSignatureTests()
    {
        var cam = new GameObject("camera");
        _camera = cam.AddComponent<Camera>();
        _camera.IsMain = true;
        _host.Add(cam);
        var go = new GameObject("sprite");
        _renderer = go.AddComponent<SpriteRenderer>();
        _renderer.Sprite = Sprite.Whole("s", _image);
        _host.Add(go);
    }

    /// <summary>
    /// Computed afresh on each read, so two reads compare the world at two moments.
    /// </summary>
    private long Now => WorldSignature.Of(_host.Rendering, Picture);

    [Fact]
    public void AStillWorldKeepsItsFingerprint()
    {
        var first = Now;
        // Passing time alone must not count as a change.
        _host.Step(1f / 60f);

        Assert.Equal(first, Now);
    }

    [Fact]
    public void EveryVisibleChangeMovesTheFingerprint()
    {
        // Holds all fingerprints so far, so a change fails even when it only falls back to an
        // earlier value, not just when it repeats the last.
        var seen = new HashSet<long> { Now };
        void Changed(string what)
        {
            Assert.True(seen.Add(Now), $"{what} left the fingerprint as it was");
        }

        _renderer.Transform.Position = new Vector3(0.5f, 0f, 0f);
        Changed("moving the sprite");
        _renderer.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        Changed("turning the sprite");
        _renderer.Color = new Color(1f, 0f, 0f);
        Changed("its colour");
        _renderer.FlipX = true;
        Changed("flipping it");
        _renderer.Material = new Material("flash", MaterialEffect.Flash) { Amount = 0.5f };
        Changed("a flash material");
        // The same material object is altered in place, so comparing references would not notice
        // it.
        _renderer.Material.Amount = 0.75f;
        Changed("the flash amount");
        // No pixel is touched here; the mark alone has to move the fingerprint.
        _image.MarkChanged();
        Changed("new pixels in its image");
        _renderer.Sprite = Sprite.Whole("other", _image);
        Changed("another sprite");
        _camera.Transform.Position = new Vector3(0f, 3f, -10f);
        Changed("moving the camera");
        _camera.OrthographicSize = 9f;
        Changed("zooming the camera");
        _camera.BackgroundColor = Color.Black;
        Changed("the camera's background");
        // Hiding comes after the other sprite changes, since a hidden sprite has nothing visible
        // left to change.
        _renderer.Enabled = false;
        Changed("hiding the sprite");
        // The same world drawn into another rectangle must differ as well.
        Assert.NotEqual(Now, WorldSignature.Of(_host.Rendering, new Rect(150f, 0f, 900f, 1600f)));

        var blur = new RendererFeature("blur", RendererFeatureKind.Blur) { Strength = 2f };
        _host.Rendering.Configuration = new RenderConfiguration("menu").Add(blur);
        Changed("a new render configuration");
        // The feature already belongs to the configuration, so its current values must be read
        // each time.
        blur.Strength = 3f;
        Changed("a stronger blur");
        blur.SetActive(false);
        Changed("switching the blur off");
    }

    [Fact]
    public void MovingParticlesMoveTheFingerprint()
    {
        var go = new GameObject("sparks");
        var sparks = go.AddComponent<ParticleSystem>();
        sparks.EmissionRate = 100f;
        _host.Add(go);
        _host.Step(0.1f);
        var before = Now;

        _host.Step(0.1f);

        // Guards the comparison: it is meant to detect particles, so some must exist.
        Assert.True(sparks.ParticleCount > 0);
        Assert.NotEqual(before, Now);
    }
}
