using Starvold.Engine;

namespace Starvold;

/// <summary>A line ray drawn once per shot that fades out where it was drawn.</summary>
public class RailgunRay : LaserRay
{
    public float fadeOutTime = 0.833f;
    protected float fadeOutTimePassed;
    protected bool shootInProgress;

    /// <summary>Drawn by its railgun once per shot: updated every frame it would follow the ship and hurt all through the fade.</summary>
    public RailgunRay() => isOneTimeShoot = true;

    /// <summary>Shows the ray at full strength again for a new shot.</summary>
    public void RestartFade()
    {
        shootInProgress = true;
        fadeOutTimePassed = 0f;
        // At once: a ray re-activated this frame first updates next frame, and would show one frame still faded.
        setAlpha(1f);
    }

    public bool IsFading() => shootInProgress;

    protected override void Update()
    {
        base.Update();
        if (!shootInProgress)
        {
            return;
        }
        if (fadeOutTimePassed < fadeOutTime)
        {
            setAlpha(Mathf.Lerp(1f, 0f, fadeOutTimePassed / fadeOutTime));
        }
        else
        {
            shootInProgress = false;
            gameObject.SetActive(false);
        }
        fadeOutTimePassed += Time.deltaTime;
    }

    private void setAlpha(float alpha)
    {
        fade(rayLine, alpha);
        foreach (var line in addRays)
        {
            fade(line, alpha);
        }
    }

    private static void fade(LineRenderer? line, float alpha)
    {
        if (line is not null)
        {
            line.startColor = line.startColor.WithAlpha(alpha);
            line.endColor = line.endColor.WithAlpha(alpha);
        }
    }
}
