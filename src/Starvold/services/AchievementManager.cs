using Starvold.Engine;

namespace Starvold;

/// <summary>The achievements' place on the scene frame; the desktop build has no achievement service to report to.</summary>
public sealed class AchievementManager : Behaviour
{
}
