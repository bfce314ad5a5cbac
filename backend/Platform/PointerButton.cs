namespace Tidehop.Backend.Raylib.Platform;

/// <summary>
/// Turns what the window saw of the pointer's button since the last frame (how many presses, and whether it is down
/// now) into the game's press, hold and release of this frame, so that every press is one press: a press already
/// released shows as pressed (and held) in one frame and released in the next, and presses that came faster than
/// frames wait their turn, one a frame after the release of the one before.
/// </summary>
internal sealed class PointerButton
{
    private int pressesWaiting;

    public bool Pressed { get; private set; }

    public bool Held { get; private set; }

    public bool Released { get; private set; }

    public void Step(int newPresses, bool down)
    {
        pressesWaiting += newPresses;
        Pressed = Released = false;
        if (Held)
        {
            // The press shown ends when the button is up, or when another press came after it.
            if (!down || pressesWaiting > 0)
            {
                Released = true;
                Held = false;
            }
        }
        else if (pressesWaiting > 0)
        {
            pressesWaiting--;
            Pressed = Held = true;
        }
    }
}
