/*
 * Setters and taps only store input here; BeginFrame copies it into the global Input state, so a
 * change made between frames is seen from the next BeginFrame on. Taps also enter a release list
 * that BeginFrame works off after the copy. Time comes from frameTime rather than a clock, which
 * keeps runs independent of the machine's speed.
 */
using System.Numerics;

namespace Starvold.Engine;

/// <summary>No window, GPU or sound: a virtual 1280×720 screen and a fixed frame time. Input comes from code.</summary>
public sealed class HeadlessBackend : IBackend
{
    private readonly bool[] heldKeys = new bool[(int)KeyCode.Count];
    /// <summary>
    /// Button indices run from 0 to 2; SetMouseButton throws for others.
    /// </summary>
    private readonly bool[] heldMouse = new bool[3];
    private readonly bool[] heldButtons = new bool[(int)GamepadButton.Count];
    /// <summary>
    /// A key tapped twice before a frame is listed twice, which still gives one press.
    /// </summary>
    private readonly List<KeyCode> releaseAfterFrame = [];
    private readonly List<GamepadButton> releaseButtonsAfterFrame = [];

    public HeadlessBackend(int screenWidth = 1280, int screenHeight = 720)
    {
        // Sets the global screen size, so constructing another backend changes it for all readers.
        Screen.SetSize(screenWidth, screenHeight);
    }

    /// <summary>The seconds every frame lasts.</summary>
    public float frameTime { get; set; } = 1f / 60f;

    public bool closeRequested { get; set; }

    public Vector2 mousePosition { get; set; }

    /// <summary>
    /// Lasts one frame: BeginFrame hands it over and resets it to zero, while the sticks and the
    /// mouse position stay until set again.
    /// </summary>
    public Vector2 scroll { get; set; }

    public Vector2 leftStick { get; set; }

    public Vector2 rightStick { get; set; }

    public int renderedFrames { get; private set; }

    public void SetKey(KeyCode key, bool down) => heldKeys[(int)key] = down;

    /// <summary>Holds the key for exactly the next frame.</summary>
    public void TapKey(KeyCode key)
    {
        heldKeys[(int)key] = true;
        releaseAfterFrame.Add(key);
    }

    public void SetMouseButton(int button, bool down) => heldMouse[button] = down;

    public void SetGamepadButton(GamepadButton button, bool down) => heldButtons[(int)button] = down;

    /// <summary>Holds the gamepad button for exactly the next frame.</summary>
    public void TapGamepadButton(GamepadButton button)
    {
        heldButtons[(int)button] = true;
        releaseButtonsAfterFrame.Add(button);
    }

    public float BeginFrame()
    {
        // Every key is sent each frame, held or not, so releases reach Input as well.
        for (var i = 0; i < heldKeys.Length; i++)
        {
            Input.SetKey((KeyCode)i, heldKeys[i]);
        }
        for (var i = 0; i < heldMouse.Length; i++)
        {
            Input.SetMouseButton(i, heldMouse[i]);
        }
        for (var i = 0; i < heldButtons.Length; i++)
        {
            Input.SetGamepadButton((GamepadButton)i, heldButtons[i]);
        }
        Input.mousePosition = new Vector3(mousePosition, 0f);
        Input.mouseScrollDelta = scroll;
        Input.leftStick = leftStick;
        Input.rightStick = rightStick;
        scroll = Vector2.Zero;
        // Must come after the copy above, or the tap would never be seen. It also ends a hold: a
        // key set down and then tapped is up from the following frame.
        foreach (var key in releaseAfterFrame)
        {
            heldKeys[(int)key] = false;
        }
        releaseAfterFrame.Clear();
        foreach (var button in releaseButtonsAfterFrame)
        {
            heldButtons[(int)button] = false;
        }
        releaseButtonsAfterFrame.Clear();
        return frameTime;
    }

    /// <summary>Builds, sorts and counts the frame's draw lists (see <see cref="RenderStats"/>) without drawing them.</summary>
    public void Render()
    {
        // Null is passed in place of something to draw with.
        FrameRenderer.Render(null);
        renderedFrames++;
    }

    public void EndFrame()
    {
    }

    public void Dispose()
    {
    }
}
