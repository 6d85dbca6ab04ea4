using Starvold.Engine;

namespace Starvold;

/// <summary>The quotations as content: the game frame holds the table, <see cref="SpaceStatements"/> draws from it.</summary>
public sealed class SpaceStatementsTable : DataAsset
{
    public Statement[] statements = [];
}
