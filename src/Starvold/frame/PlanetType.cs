namespace Starvold;

/// <summary>Planets of the star map and of battles.</summary>
public enum PlanetType
{
    Undefined = 0,
    Nubira = 1,
    Artaka = 2,
    Derivia = 3,
    Eklira = 4,
    Elronia = 5,
    Urlanis = 6,
    Yakanava = 7,
    Orino = 8,
}
