using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// Steers the player's ship from the move joystick and the keyboard axes, aims and fires from the shoot
/// joystick (or a gamepad's right stick) with a soft auto-aim, and opens the pause menu. The keys and
/// gamepad buttons are the player's bindings. On the desktop the weapons follow the mouse cursor and fire
/// while the primary button or the fire key is held.
/// </summary>
public class PlayerDriver : BaseDriver
{
    private bool isMobile;
    [NonSerialized] private ViewFrustum? viewFrustum;
    [NonSerialized] private Joystick? moveJoystick;
    [NonSerialized] private Joystick? shootJoystick;
    private Vector2 lookDir;
    private Vector2 steerKeys;
    private bool controlsInited;

    /// <summary>The desktop trigger: pulled by a click on the battlefield, released with the button.</summary>
    private bool mouseFire;

    protected override void Start()
    {
        base.Start();
        isPlayer = true;
        var frame = GameFrame.__();
        isMobile = frame.IsMobile();
        if (frame.viewFrustum is not { } template)
        {
            Log.Error("Content error: the game frame has no viewFrustum template; the player's ship aims without auto-aim");
            return;
        }
        Pooling.Enable(template);
        viewFrustum = Instantiate(template, transform).GetComponent<ViewFrustum>();
        if (viewFrustum is null)
        {
            Log.Error($"Content error: the viewFrustum template '{template.name}' has no ViewFrustum component; the player's ship aims without auto-aim");
            return;
        }
        viewFrustum.SetFraction(fraction);
    }

    protected override void Update()
    {
        var frame = GameFrame.__();
        var controls = frame.GetPlayerOptions().Controls;
        var stop = !frame.IsPaused() && steerAndAim(controls);
        if (!isMobile || GameFrame.IS_PC)
        {
            stop = releaseStopsFire(stop, controls);
        }
        if (controls.Pressed(ControlAction.Pause))
        {
            toggleMenu(frame);
        }
        if (stop)
        {
            StopShoot();
            viewFrustum?.StopCollect();
        }
    }

    public override void OnParentShipDestroy()
    {
        base.OnParentShipDestroy();
        DriverStage.current?.SetLastPlayerPos(transform.position);
    }

    public Vector2 GetLookDir() => lookDir;

    public ViewFrustum? GetViewFrustum() => viewFrustum;

    /// <summary>Movement, aim and the start of fire; true when fire should stop this frame.</summary>
    private bool steerAndAim(ControlBindings controls)
    {
        if (getShip() is not { } ship)
        {
            return false;
        }
        initControls();
        var keys = steer(controls);
        var move = moveJoystick.Exists() ? moveJoystick.Direction : Vector2.Zero;
        var shoot = shootReading();
        // The joystick wins over the keyboard, axis by axis.
        var h = move.X != 0f ? move.X : keys.X;
        var v = move.Y != 0f ? move.Y : keys.Y;
        if (h != 0f)
        {
            ship.MoveHorizontal(h);
        }
        if (v != 0f)
        {
            ship.MoveVertical(v);
        }
        if ((h != 0f || v != 0f) && !isMobile && moveJoystick.Exists())
        {
            moveJoystick.ShowHandleDirection(new Vector2(h, v));
        }

        var clicked = (Input.GetMouseButtonDown(0) && clickIsOnBattlefield()) || (GameFrame.IS_PC && controls.Pressed(ControlAction.Fire));
        var fireStart = GameFrame.CINEMA_MODE ? clicked : shoot != Vector2.Zero || (GameFrame.IS_PC && clicked);
        mouseFire |= GameFrame.IS_PC && clicked;
        var stop = false;
        if (fireStart || ship.IsShooting())
        {
            if (shoot != Vector2.Zero)
            {
                lookDir = shoot;
                softAim(ship, lookDir);
            }
            else if (mouseFire)
            {
                aimAtCursor(ship);
            }
            else
            {
                stop = true;
            }
        }
        else if (GameFrame.IS_PC && shoot == Vector2.Zero)
        {
            // Between bursts the guns keep following the cursor, so the first shot goes where the player looks.
            aimAtCursor(ship);
        }
        if (fireStart)
        {
            StartShoot();
            viewFrustum?.StartCollect();
        }
        return stop;
    }

    /// <summary>
    /// Off the phone fire stops when the primary button is let go. On the desktop a stick still held keeps
    /// firing, and a centred stick stops fire as on the phone.
    /// </summary>
    private bool releaseStopsFire(bool stop, ControlBindings controls)
    {
        // Fire stops when the last trigger held (button or key) is let go.
        var released = (Input.GetMouseButtonUp(0) || (GameFrame.IS_PC && controls.Released(ControlAction.Fire)))
            && !Input.GetMouseButton(0) && !(GameFrame.IS_PC && controls.Held(ControlAction.Fire));
        if (!GameFrame.IS_PC)
        {
            return released;
        }
        if (released)
        {
            mouseFire = false;
        }
        return stop || (released && shootReading() == Vector2.Zero);
    }

    /// <summary>The bound steering keys, eased as the named axes are, plus the gamepad's left stick.</summary>
    private Vector2 steer(ControlBindings controls)
    {
        var dt = Time.unscaledDeltaTime;
        steerKeys.X = Input.EaseAxis(steerKeys.X, controls.Axis(ControlAction.SteerLeft, ControlAction.SteerRight), dt);
        steerKeys.Y = Input.EaseAxis(steerKeys.Y, controls.Axis(ControlAction.SteerDown, ControlAction.SteerUp), dt);
        return Vector2.Clamp(steerKeys + Input.leftStick, -Vector2.One, Vector2.One);
    }

    private void toggleMenu(GameFrame frame)
    {
        if (DriverStage.current is not { } stage)
        {
            return;
        }
        if (stage.IsMenuVisible())
        {
            frame.Pause(false);
            stage.HideMenu();
        }
        else
        {
            frame.Pause(true);
            stage.ShowMenu();
        }
    }

    private void initControls()
    {
        if (controlsInited)
        {
            return;
        }
        var controls = DriverStage.current?.GetControls();
        moveJoystick = controls?.GetMoveJoystick();
        shootJoystick = controls?.GetShootJoystick();
        if (GameFrame.IS_PC && moveJoystick is not null)
        {
            Destroy(moveJoystick.gameObject);
            if (shootJoystick is not null)
            {
                Destroy(shootJoystick.gameObject);
            }
            moveJoystick = null;
            shootJoystick = null;
        }
        else if (isMobile && GameFrame.CINEMA_MODE && moveJoystick is not null)
        {
            moveJoystick.handleRange = 1f;
        }
        controlsInited = true;
    }

    /// <summary>The on-screen shoot stick, or a gamepad's right stick while the on-screen one is centred.</summary>
    private Vector2 shootReading()
    {
        var stick = shootJoystick.Exists() ? shootJoystick.Direction : Vector2.Zero;
        return stick != Vector2.Zero ? stick : Input.rightStick;
    }

    /// <summary>A click on a HUD element (a perk button, the menu) is not a shot.</summary>
    private static bool clickIsOnBattlefield()
    {
        if (GameFrame.CINEMA_MODE)
        {
            return EventSystem.current?.hasSelection != true;
        }
        var pointer = Input.mousePosition;
        return EventSystem.RaycastTopmost(new Vector2(pointer.X, pointer.Y)) is null;
    }

    private void aimAtCursor(Ship ship)
    {
        if (ScreenPlane.TryWorldPoint(Input.mousePosition, out var cursor))
        {
            softAim(ship, cursor - transform.position.xy);
        }
    }

    /// <summary>Turns the sensor along the aim; a target it has caught takes the aim over exactly.</summary>
    private void softAim(Ship ship, Vector2 dir)
    {
        if (viewFrustum.Exists())
        {
            var angle = MathF.Atan2(dir.Y, dir.X) * Mathf.Rad2Deg;
            viewFrustum.transform.rotation = Rotations.Z(angle - 90f);
            if (viewFrustum.GetLastColected() is { } target)
            {
                dir = (target.position.xy - transform.position.xy).normalized;
            }
        }
        ship.WeaponsSetDir(dir);
    }
}
