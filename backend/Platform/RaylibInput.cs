using System.Numerics;
using Raylib_cs;
using Tidehop.Backend.Raylib.Hosting;
using Tidehop.Engine;
using RL = Raylib_cs.Raylib;

namespace Tidehop.Backend.Raylib.Platform;

/// <summary>
/// The window's pointer, keys and first gamepad, read by the host once per frame before the frame runs. The primary
/// pointer is mouse button 0 or the first touch, in the game view's pixels: outside the view it is clamped to the
/// view's edge, and a press there still counts. No press is lost: a click whose press and release both fall between
/// two frames is pressed in one frame and released in the next (counted by <see cref="MousePressCounter"/>), and
/// clicks that come faster than frames follow one another a frame apart; keys are read from the window's queue of
/// presses as well as their states. The gamepad is polled by the window system once per frame, so a gamepad press
/// shorter than a frame is not seen. Enter pressed with Alt held is the host's full-screen shortcut and does not
/// reach the game.
/// </summary>
public sealed class RaylibInput : IInput
{
    private const int FirstGamepad = 0;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly GameView view;

    private readonly bool[] keyHeld = new bool[AllKeys.Length];
    private readonly bool[] keyPressed = new bool[AllKeys.Length];
    private readonly bool[] keyQueued = new bool[AllKeys.Length];
    private readonly PointerButton pointerButton = new();
    private bool touchWasDown;

    public RaylibInput(GameView view)
    {
        this.view = view;
        MousePressCounter.Install();
    }

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld => pointerButton.Held;

    public bool PointerPressed => pointerButton.Pressed;

    public bool PointerReleased => pointerButton.Released;

    /// <summary>F11 or Alt+Enter this frame: the host's full-screen switch.</summary>
    public bool FullScreenAsked { get; private set; }

    public bool KeyPressed(Key key) => keyPressed[(int)key];

    public bool KeyHeld(Key key) => keyHeld[(int)key];

    /// <summary>Takes this frame's snapshot of the window's input (after the window's events were polled).</summary>
    public void Read()
    {
        bool touchDown = RL.GetTouchPointCount() > 0;
        bool mouseDown = RL.IsMouseButtonDown(MouseButton.Left);
        bool edge = RL.IsMouseButtonPressed(MouseButton.Left) || (touchDown && !touchWasDown);
        touchWasDown = touchDown;
        // Every press the window saw is counted; without the counter only those still down at a frame are seen.
        pointerButton.Step(Math.Max(MousePressCounter.TakeLeftPresses(), edge ? 1 : 0), mouseDown || touchDown);

        var position = touchDown ? RL.GetTouchPosition(0) : RL.GetMousePosition();
        PointerPosition = view.Rect.ToView(position * PixelsPerScreenUnit());

        Array.Clear(keyQueued);
        for (int native = RL.GetKeyPressed(); native != 0; native = RL.GetKeyPressed())
        {
            for (int i = 0; i < AllKeys.Length; i++)
            {
                if ((int)ToNative(AllKeys[i]) == native && native != (int)KeyboardKey.Null) keyQueued[i] = true;
            }
        }

        bool gamepad = RL.IsGamepadAvailable(FirstGamepad);
        for (int i = 0; i < AllKeys.Length; i++)
        {
            var key = AllKeys[i];
            var button = ToGamepadButton(key);
            if (button != GamepadButton.Unknown)
            {
                keyHeld[i] = gamepad && RL.IsGamepadButtonDown(FirstGamepad, button);
                keyPressed[i] = gamepad && RL.IsGamepadButtonPressed(FirstGamepad, button);
            }
            else
            {
                var native = ToNative(key);
                keyPressed[i] = RL.IsKeyPressed(native) || keyQueued[i];
                keyHeld[i] = RL.IsKeyDown(native) || keyPressed[i];
            }
        }
        bool alt = keyHeld[(int)Key.LeftAlt] || keyHeld[(int)Key.RightAlt];
        FullScreenAsked = keyPressed[(int)Key.F11] || (alt && keyPressed[(int)Key.Enter]);
        if (alt) keyPressed[(int)Key.Enter] = false;
    }

    /// <summary>Pointer positions come in window units; the game works in render pixels (they differ on high-DPI screens).</summary>
    private static Vector2 PixelsPerScreenUnit()
    {
        int screenWidth = RL.GetScreenWidth(), screenHeight = RL.GetScreenHeight();
        if (screenWidth <= 0 || screenHeight <= 0) return Vector2.One;
        return new Vector2((float)RL.GetRenderWidth() / screenWidth, (float)RL.GetRenderHeight() / screenHeight);
    }

    private static KeyboardKey ToNative(Key key) => key switch
    {
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.W => KeyboardKey.W,
        Key.A => KeyboardKey.A,
        Key.S => KeyboardKey.S,
        Key.D => KeyboardKey.D,
        Key.P => KeyboardKey.P,
        Key.F11 => KeyboardKey.F11,
        Key.F12 => KeyboardKey.F12,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        _ => KeyboardKey.Null,
    };

    private static GamepadButton ToGamepadButton(Key key) => key switch
    {
        Key.GamepadA => GamepadButton.RightFaceDown,
        Key.GamepadB => GamepadButton.RightFaceRight,
        Key.GamepadStart => GamepadButton.MiddleRight,
        Key.GamepadUp => GamepadButton.LeftFaceUp,
        Key.GamepadDown => GamepadButton.LeftFaceDown,
        Key.GamepadLeft => GamepadButton.LeftFaceLeft,
        Key.GamepadRight => GamepadButton.LeftFaceRight,
        _ => GamepadButton.Unknown,
    };
}
