using System.Globalization;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The colony's crystal mines: each pays <see cref="crystalsIncome"/> every 60 seconds of play and every whole
/// hour the game was closed. "LastTime" holds the time paid up to, written at every payment and at quit, so an
/// hour is paid once even when the game is killed instead of quit, and time spent playing is not paid again as time away.
/// </summary>
public sealed class ColonyManager : DataAsset
{
    public const string DATE_TIME_KEY = "LastTime";

    private const int crystalsIncome = 10;
    private const float timeToGetMineCrystals = 60f;
    private const ulong LocalMarker = 0b10;
    private static float inGameTime;
    private static bool offlinePending;

    /// <summary>The wall clock; tests set their own.</summary>
    public static TimeProvider clock = TimeProvider.System;

    public static int GetCrystalsIncome() => crystalsIncome;

    public static float GetInGameTime() => inGameTime;

    /// <summary>Seconds of play until the mines pay next.</summary>
    public static float GetTimeToNextPayment() => MathF.Max(0f, timeToGetMineCrystals - inGameTime);

    /// <summary>Once per process, before the first scene: the play clock restarts and the offline payment waits for the record.</summary>
    public static void OnBeforeSceneLoadRuntimeMethod()
    {
        inGameTime = 0f;
        offlinePending = true;
    }

    /// <summary>The quit step: the time of leaving.</summary>
    public static void OnApplicationQuit() => storeTime(now());

    /// <summary>Called by the scene frame every frame, on the star map and in battle; game time, so it stops while paused.</summary>
    public void Update()
    {
        inGameTime += Time.deltaTime;
        if (inGameTime < timeToGetMineCrystals)
        {
            return;
        }
        var soul = GameFrame.__().GetPlayerSoul();
        if (soul.GetCrystalMines() <= 0)
        {
            // Not reset: the first mine won pays on the next frame.
            return;
        }
        var amount = soul.GetCrystalMines() * crystalsIncome;
        soul.AddCrystals(amount);
        inGameTime = 0f;
        storeTime(now());
        showIncome(soul, amount);
    }

    /// <summary>The offline payment, run by the first game-frame start of the process once the progress record is loaded.</summary>
    public void PayOfflineOnce()
    {
        if (!offlinePending)
        {
            return;
        }
        offlinePending = false;
        PayOffline(GameFrame.__().GetPlayerSoul());
    }

    /// <summary>Pays every whole hour since the stored time; the part of an hour left over stays owed for the next start.</summary>
    public static void PayOffline(PlayerSoul soul)
    {
        var mines = soul.GetCrystalMines();
        var text = Prefs.GetString(DATE_TIME_KEY);
        if (mines <= 0 || string.IsNullOrEmpty(text))
        {
            return;
        }
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var binary) || !tryFromBinary(binary, out var stored))
        {
            Log.Warning($"The stored \"{DATE_TIME_KEY}\" ({text}) is not a time; no colony income for the time away this start");
            return;
        }
        var hours = (int)Math.Floor((now().ToUniversalTime() - stored.ToUniversalTime()).TotalHours);
        if (hours <= 0)
        {
            return;
        }
        soul.AddCrystals(mines * hours * crystalsIncome);
        storeTime(stored.AddHours(hours));
    }

    /// <summary>
    /// In battle the ship's purse (what the HUD shows) takes the new balance; on the star map the counter counts
    /// up and the crystals fly from the colony planet to it.
    /// </summary>
    private static void showIncome(PlayerSoul soul, int amount)
    {
        if (GameFrame.IsRunning())
        {
            InGameFrame.__()?.GetStage().GetPlayerShip()?.SetCrystals(soul.GetCrystals());
            return;
        }
        var counter = CristalsTxtController.__();
        counter?.UpdateFromSoul();
        if (counter is null || MainMenuFrame.__() is not { } map || map.GetPlanetsManager()?.GetPlanet(PlanetType.Yakanava) is not { } colony
            || map.GetMainCamera() is not { } camera || counter.GetComponentInParent<Canvas>() is not { } canvas)
        {
            return;
        }
        var flight = GameFrame.__().GetFxManager()?.Create(FxType.CrystalsInSpace, colony.transform.position.xy)?.GetComponentInChildren<ParticlesFollow>();
        if (flight is not null)
        {
            var screen = canvas.WorldToScreenPoint(counter.transform.position);
            flight.SetMaxParticles(amount);
            flight.SetFollowTo(camera.ScreenToWorldPoint(new System.Numerics.Vector3(screen, -camera.transform.position.Z)) with { Z = 0f });
        }
    }

    private static DateTime now() => clock.GetUtcNow().UtcDateTime.ToLocalTime();

    /// <summary>A local time as signed 64-bit ticks of universal time with the local-time marker in the top bits.</summary>
    private static void storeTime(DateTime localTime) =>
        Prefs.SetString(DATE_TIME_KEY, localTime.ToBinary().ToString(CultureInfo.InvariantCulture));

    /// <summary>Only the local-time form is ours: anything else in the key is damage, not a time.</summary>
    private static bool tryFromBinary(long binary, out DateTime time)
    {
        time = default;
        if ((ulong)binary >> 62 != LocalMarker)
        {
            return false;
        }
        try
        {
            time = DateTime.FromBinary(binary);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
