namespace Starvold;

/// <summary>The colony's panel beside its planet: a tap looks at the planet and opens the colony screen when the map has one.</summary>
public sealed class ColonyPlanet : BindedPlanet
{
    protected override string getLabel() => Lang.__("Colony\nResearch Base");

    protected override void onPanelClick() => MainMenuFrame.__()?.GetPlanetMissionManager()?.OnColonySelect(transform);
}
