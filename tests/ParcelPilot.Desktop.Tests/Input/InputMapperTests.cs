/*
 * Plays scripted key and pad presses through an InputMapper and checks the controls that come out
 * in InputState. A test sets the devices, calls Frame1 to pass one frame, then reads the result;
 * keys and sticks stay as set until the test changes them. The bindings and the response settings
 * live on the InputState, and changes to them count from the next frame read. xUnit makes a new
 * instance for each case, so none of this carries over between tests.
 */
using System.Numerics;
using ParcelPilot.Desktop.Input;
using ParcelPilot.Engine.Input;
using Raylib_cs;

namespace ParcelPilot.Desktop.Tests.Input;

/// <summary>The devices turned into the game's controls through the player's key bindings and response, played from a script.</summary>
public sealed class InputMapperTests
{
    private const float Frame = 1f / 60f;

    private readonly ScriptedDevices _devices = new();
    private readonly InputState _input = new();
    private readonly InputMapper _mapper;

    public InputMapperTests() => _mapper = new InputMapper(_devices);

    /// <summary>
    /// The order matters: the input's last frame is closed before the mapper reads, and the
    /// devices' frame only after it, so a press scripted before the call is still new when it is
    /// read.
    /// </summary>
    private void Frame1()
    {
        _input.EndFrame();
        _mapper.Read(_input, Vector2.Zero, Frame);
        _devices.EndFrame();
    }

    [Theory]
    [InlineData('W', 0f, 1f)]
    [InlineData(KeyNames.Up, 0f, 1f)]
    [InlineData('A', -1f, 0f)]
    [InlineData(KeyNames.Right, 1f, 0f)]
    [InlineData('S', 0f, -1f)]
    public void The_default_keys_fly_at_once(int key, float x, float y)
    {
        _devices.Press(key);
        Frame1();
        Assert.Equal(new Vector2(x, y), _input.MoveAxis);
    }

    [Fact]
    public void A_key_bound_to_up_flies_and_steps_the_menus_and_the_key_it_replaced_does_nothing()
    {
        Assert.Equal(KeyAssignment.Assigned, _input.Bindings.Assign(InputAction.Up, 0, 'I', out _));

        _devices.Press('I');
        Frame1();
        Assert.Equal(new Vector2(0f, 1f), _input.MoveAxis);
        // Up is +1 on the flying axis but -1 in the menus, where steps count downwards.
        Assert.Equal((0, -1), _input.Navigate);
        _devices.Release('I');

        _devices.Press('W');
        Frame1();
        Assert.Equal(Vector2.Zero, _input.MoveAxis);
        Assert.Equal((0, 0), _input.Navigate);
    }

    [Fact]
    public void Confirm_back_and_pause_follow_their_keys_and_the_pads_A_B_and_Start()
    {
        _input.Bindings.Assign(InputAction.Confirm, 1, 'K', out _);
        var seen = new List<string>();
        // A key of 0 marks a pad row, and an Unknown button marks a keyboard row.
        foreach (var (key, button) in new (int Key, GamepadButton Button)[]
                 {
                     ('K', GamepadButton.Unknown), (KeyNames.Space, GamepadButton.Unknown), (KeyNames.Backspace, GamepadButton.Unknown),
                     ('P', GamepadButton.Unknown), (0, GamepadButton.RightFaceDown), (0, GamepadButton.RightFaceRight), (0, GamepadButton.MiddleRight),
                 })
        {
            _devices.PadAvailable = true;
            if (key != 0)
            {
                _devices.Press(key);
            }
            else
            {
                _devices.PressPad(button);
            }

            Frame1();
            // The names are joined without a separator, so one press that set off two controls
            // would give a word such as "backpause" and fail.
            seen.Add($"{(_input.SubmitPressed ? "confirm" : "")}{(_input.BackPressed ? "back" : "")}{(_input.PausePressed ? "pause" : "")}");
            _devices.Release(key);
            _devices.ReleasePad(button);
        }

        // Space lost its place to K, which took the second confirm place.
        Assert.Equal(["confirm", "", "back", "pause", "confirm", "back", "pause"], seen);
    }

    [Fact]
    public void The_D_pad_and_the_left_stick_both_fly_and_the_stick_has_its_dead_zone()
    {
        _devices.PadAvailable = true;
        _devices.PressPad(GamepadButton.LeftFaceUp);
        Frame1();
        Assert.Equal(new Vector2(0f, 1f), _input.MoveAxis);
        Assert.Equal((0, -1), _input.Navigate);
        _devices.ReleasePad(GamepadButton.LeftFaceUp);

        _devices.LeftX = 0.6f;
        Frame1();
        // The numbers fit a dead zone of 0.2 with the rest stretched to the full range: (0.6 -
        // 0.2) / 0.8 = 0.5. A push of 0.15 stays inside it. At half scale the zone is 0.1 and 0.15
        // gets through; at double scale it is 0.4 and holds back 0.35.
        Assert.Equal(0.5f, _input.MoveAxis.X, 3);
        Assert.Equal(0f, _input.MoveAxis.Y, 3);

        _devices.LeftX = 0.15f;
        Frame1();
        Assert.Equal(Vector2.Zero, _input.MoveAxis);

        // A small dead zone lets the same push through; a large one holds back a bigger one.
        _input.Response.DeadZoneScale = 0.5f;
        Frame1();
        Assert.True(_input.MoveAxis.X > 0f);
        _input.Response.DeadZoneScale = 2f;
        _devices.LeftX = 0.35f;
        Frame1();
        Assert.Equal(Vector2.Zero, _input.MoveAxis);
    }

    [Fact]
    public void The_gentle_curve_softens_a_half_push_and_leaves_a_full_one()
    {
        _devices.PadAvailable = true;
        _input.Response.Gentle = true;
        _devices.LeftX = 0.6f;
        Frame1();
        // The same push gives 0.5 without the curve; 0.25 is its square, and squaring leaves a
        // full push at 1.
        Assert.Equal(0.25f, _input.MoveAxis.X, 3);

        _devices.LeftX = 1f;
        Frame1();
        Assert.Equal(1f, _input.MoveAxis.X, 3);
    }

    [Fact]
    public void With_a_ramp_a_held_key_reaches_full_deflection_over_the_chosen_time_and_letting_go_stops_at_once()
    {
        _input.Response.KeyRampSeconds = 0.3f;
        _devices.Press('D');
        var levels = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            Frame1();
            levels.Add(_input.MoveAxis.X);
        }

        // A ramp of 0.3 s is 18 frames at 60 a second, each adding 1/18. Index 0 is the first
        // frame, so index 8 is 9/18, index 16 is still 17/18 and index 17 is full. The last check
        // shows that holding on longer does not go past 1.
        Assert.Equal(1f / 18f, levels[0], 3);
        Assert.Equal(0.5f, levels[8], 3);
        Assert.True(levels[16] < 1f);
        Assert.Equal(1f, levels[17], 3);
        Assert.Equal(1f, levels[19]);

        // The ramp works only on the way up: one frame after the release the axis is at zero.
        _devices.Release('D');
        Frame1();
        Assert.Equal(Vector2.Zero, _input.MoveAxis);
    }

    [Fact]
    public void While_a_key_is_being_bound_it_is_only_reported_and_acts_as_no_control()
    {
        _input.CapturingKey = true;
        _devices.Press(KeyNames.Enter);
        Frame1();
        Assert.Equal(KeyNames.Enter, _input.KeyPressed);
        Assert.False(_input.SubmitPressed);

        // Enter is still held here, yet W is reported, because KeyPressed follows the new press. W
        // would normally fly and step the menus, so both are checked to stay at rest.
        _devices.Press('W');
        Frame1();
        Assert.Equal('W', _input.KeyPressed);
        Assert.Equal(Vector2.Zero, _input.MoveAxis);
        Assert.Equal((0, 0), _input.Navigate);
    }
}
