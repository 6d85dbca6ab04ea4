using Starvold.Engine;

namespace Starvold;

/// <summary>A line ray drawn once per shot that fades out where it was drawn.</summary>
public class RailgunRay : LaserRay
{
    public float fadeOutTime = 0.833f;
    protected float fadeOutTimePassed;
    protected bool shootInProgress;

    /// <summary>Shows the ray at full strength again for a new shot.</summary>
    public void RestartFade()
    {
        shootInProgress = true;
        fadeOutTimePassed = 0f;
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
            var alpha = Mathf.Lerp(1f, 0f, fadeOutTimePassed / fadeOutTime);
            fade(rayLine, alpha);
            foreach (var line in addRays)
            {
                fade(line, alpha);
            }
        }
        else
        {
            shootInProgress = false;
            gameObject.SetActive(false);
        }
        fadeOutTimePassed += Time.deltaTime;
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
