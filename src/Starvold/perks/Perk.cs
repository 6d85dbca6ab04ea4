using Starvold.Engine;

namespace Starvold;

/// <summary>
/// One perk of a tree: a base perk (the family) or a grade below it. The records are shared assets; the
/// registry links every grade to its parent and to the base of its tree at each scene start.
/// </summary>
public class Perk : DataAsset
{
    public int price;
    public PerkType perkType;
    public Sprite? icon;
    public bool enbBadge;
    public PerkIconBadge badge = new();
    public Perk[] children = [];
    public bool haveInGameBtn;
    public float refreshTime;
    public PerkBtnAnchor anchorInGame;
    public string label = "";
    public string desc = "";
    public Color iconColor = Color.white;
    [NonSerialized] protected Perk? parent;
    [NonSerialized] protected Perk? rootParent;

    /// <summary>Runs for every base perk at each scene start.</summary>
    public virtual void Init()
    {
    }

    /// <summary>Runs for every learned base perk when a battle starts: the effective numbers from the learned grades.</summary>
    public virtual void InGameInit()
    {
    }

    /// <summary>The battle effect on that ship.</summary>
    public virtual void Run(Ship ship)
    {
    }

    public virtual float GetRefreshTime() => refreshTime;

    public virtual string GetLabel() => label;

    public virtual string GetDesc() => desc;

    public bool IsLearned() => GameFrame.__().GetPlayerSoul().IsPerkLearned(perkType);

    public bool CanBeLearned() => !IsLearned() && (parent is null || parent.IsLearned());

    /// <summary>An icon-less grade shows the nearest ancestor's icon.</summary>
    public Sprite? GetIcon() => icon ?? parent?.GetIcon();

    /// <summary>A grade left white (or fully transparent) takes its parent's tint.</summary>
    public Color GetIconColor() =>
        parent is not null && (iconColor.a == 0f || iconColor == Color.white) ? parent.GetIconColor() : iconColor;

    public void SetParent(Perk? parent)
    {
        this.parent = parent;
        rootParent = parent is null ? null : parent.rootParent ?? parent;
    }

    public Perk? GetParent() => parent;

    public Perk? GetRootParent() => rootParent;

    public PerkType GetPerkType() => perkType;

    public bool HaveInGameBtn() => haveInGameBtn;

    /// <summary>
    /// The grade in force on one branch: the deepest learned grade of the chain that starts at the direct
    /// child of that type, walking down through the first learned child. None when the branch's first grade is not learned.
    /// </summary>
    protected Perk? getMaxLearnedChild(PerkType perkBranchType)
    {
        var current = Array.Find(children, c => c.perkType == perkBranchType);
        if (current is null || !current.IsLearned())
        {
            return null;
        }
        while (Array.Find(current.children, c => c.IsLearned()) is { } deeper)
        {
            current = deeper;
        }
        return current;
    }

    /// <summary>Every learned grade of one branch, from the top of the chain down.</summary>
    public List<Perk> GetAllLearnedChildren(PerkType perkBranch)
    {
        var learned = new List<Perk>();
        foreach (var child in children)
        {
            if (child.perkType == perkBranch && child.IsLearned())
            {
                learned.Add(child);
                if (child.children.Length > 0)
                {
                    learned.AddRange(child.GetAllLearnedChildren(child.children[0].perkType));
                }
            }
        }
        return learned;
    }

    /// <summary>The base perk of this grade's tree as its family's class; an asset error when the tree is mixed up.</summary>
    protected T? treeRoot<T>() where T : Perk
    {
        if (rootParent is T root)
        {
            return root;
        }
        Log.Error($"Perk grade '{perkType}' hangs in a tree whose base is not a {typeof(T).Name}");
        return null;
    }
}
