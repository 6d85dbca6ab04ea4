using Starvold.Engine;

namespace Starvold;

/// <summary>Finds the battle's two on-screen joysticks under the battle UI canvas, once, and keeps them.</summary>
public class Controls : Behaviour
{
    public const string MoveJoystickName = "MoveJoystick";
    public const string ShootJoystickName = "ShootJoystick";

    [NonSerialized] private Joystick? moveJoystick;
    [NonSerialized] private Joystick? shootJoystick;
    private bool itemsWasSet;

    public Joystick? GetMoveJoystick()
    {
        findItems();
        return moveJoystick.Exists() ? moveJoystick : null;
    }

    public Joystick? GetShootJoystick()
    {
        findItems();
        return shootJoystick.Exists() ? shootJoystick : null;
    }

    /// <summary>Retried until the canvas exists: the HUD may put it up after the first question.</summary>
    private void findItems()
    {
        if (itemsWasSet || DriverStage.current?.GetMainCanvas() is not { } canvas || !canvas.Exists())
        {
            return;
        }
        moveJoystick = find(canvas, MoveJoystickName);
        shootJoystick = find(canvas, ShootJoystickName);
        itemsWasSet = true;
    }

    private static Joystick? find(GameObject canvas, string childName)
    {
        var joystick = canvas.transform.Find(childName)?.GetComponent<Joystick>();
        if (joystick is null)
        {
            Log.Warning($"Can't find the joystick \"{childName}\" under the battle canvas \"{canvas.name}\"");
        }
        return joystick;
    }
}
