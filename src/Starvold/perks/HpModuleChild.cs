using System.Globalization;

namespace Starvold;

/// <summary>An HP-module grade: a bigger health bonus, or repair of a share of the maximum every few seconds.</summary>
public sealed class HpModuleChild : Perk
{
    public int addHpPercMult = 1;
    public float regenerateFreq;
    public float regeneratePerc;

    public override string GetDesc() =>
        treeRoot<HpModule>() is { } root
            ? string.Format(CultureInfo.InvariantCulture, desc, root.baseAddHpPerc * addHpPercMult, regenerateFreq, regeneratePerc)
            : desc;
}
