/*
 * Sets the system cursor's picture and hotspot by cursor type, and steps the gun sight through its
 * press frames. SetCursor chooses the type, stores the frame count and rewinds; Update does the
 * stepping from mouse presses and a timer; both change the picture through show, which remembers
 * it.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The desktop cursor: a pointer on the star map, a gun sight in battle whose press plays its animation once
/// through and comes to rest on its first frame.
/// </summary>
public sealed class CursorUpdater : Behaviour
{
    /// <summary>
    /// Used for the still sight and every press frame alike, so the aiming point does not shift
    /// during the animation.
    /// </summary>
    public static readonly Vector2 cursorShootCenter = new(32f, 36f);

    public float animSpeed = 0.03f;

    [NonSerialized] private CursorType cursorType;
    [NonSerialized] private int frameCount;
    [NonSerialized] private int currentFrame;
    [NonSerialized] private float frameTimer;
    [NonSerialized] private bool animateCursor;
    [NonSerialized] private Texture2D? shownFrame;

    protected override void Start() => SetCursor(GameFrame.IsRunning() ? CursorType.Shoot : CursorType.Pointer);

    protected override void OnDestroy() => Cursor.SetCursor(null, Vector2.Zero);

    public void SetCursor(CursorType cursorType)
    {
        this.cursorType = cursorType;
        var cursors = GameFrame.__().GetCursorManager();
        if (cursorType == CursorType.Shoot)
        {
            show(cursors?.cursorShoot, cursorShootCenter);
            frameCount = cursors?.GetCursorShootAnim().Count ?? 0;
        }
        else
        {
            show(cursors?.cursorPointer, Vector2.Zero);
        }
        currentFrame = 0;
        frameTimer = 0f;
    }

    public CursorType GetCursorType() => cursorType;

    /// <summary>The picture the cursor shows now.</summary>
    public Texture2D? GetShownFrame() => shownFrame;

    protected override void Update()
    {
        if (cursorType != CursorType.Shoot || frameCount == 0)
        {
            return;
        }
        if (Input.GetMouseButtonDown(0))
        {
            animateCursor = true;
        }
        else if (Input.GetMouseButtonUp(0))
        {
            animateCursor = false;
        }
        // A release does not cut the animation short: it runs on until currentFrame is back at 0.
        // Holding the button keeps it looping.
        if (animateCursor || currentFrame > 0)
        {
            if (frameTimer > animSpeed)
            {
                if (currentFrame >= frameCount)
                {
                    currentFrame = 0;
                }
                // frameCount is above zero only if the manager was there when SetCursor ran, which
                // this access relies on.
                show(GameFrame.__().GetCursorManager()!.GetCursorShootAnim()[currentFrame], cursorShootCenter);
                // With 4 frames and a release after frame 1, frames 2 and 3 follow, the index
                // wraps to 0, frame 0 is shown and the index stays there, which ends the run.
                if (animateCursor || currentFrame > 0)
                {
                    currentFrame++;
                }
                frameTimer = 0f;
            }
            frameTimer += Time.deltaTime;
        }
    }

    private void show(Texture2D? texture, Vector2 hotspot)
    {
        shownFrame = texture;
        Cursor.SetCursor(texture, hotspot);
    }
}
