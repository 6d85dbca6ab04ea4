namespace Starvold;

/// <summary>A named mounting place on a hull; gun-place child objects carry these names.</summary>
public enum GunPlace
{
    W1 = 0,
    W2 = 1,
    W3 = 2,
    W4 = 3,
    Back = 4,
    W5 = 5,
    W6 = 6,
    W7 = 7,
    W8 = 8,
    W9 = 9,
    W10 = 10,
    W11 = 11,
    W12 = 12,
    W13 = 13,
    W14 = 14,
    W15 = 15,
    W16 = 16,
    W17 = 17,
    W18 = 18,
    W19 = 19,
    W20 = 20,
}
