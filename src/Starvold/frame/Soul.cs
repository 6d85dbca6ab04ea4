namespace Starvold;

/// <summary>The base of stored progress records.</summary>
public class Soul;
