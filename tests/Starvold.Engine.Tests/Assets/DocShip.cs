/*
 * Gives the document tests a component to bind, write and clone. Awake copies speed into notData,
 * so NotData shows which speed the component had when it woke.
 */
using System.Numerics;

namespace Starvold.Engine.Tests.Assets;

/// <summary>A component with a field of every kind a document can set.</summary>
public sealed class DocShip : Behaviour
{
    /// <summary>
    /// Static, so it outlives a single test; a test that asserts on it sets it to zero first.
    /// </summary>
    public static int awakeCount;

    public float speed = 1f;
    public int hull = 10;
    public string title = "";
    public DocShipKind kind;
    public Vector2 offset;
    public Vector3 anchor;
    public Quaternion heading = Quaternion.Identity;
    public Color tint = Color.white;
    public float[] ranges = [];
    public List<int> counts = [];
    public DocLoadout loadout = new();
    public DocGun? mainGun;
    public Transform? muzzle;
    public GameObject? wreck;
    public DocStats? stats;
    /// <summary>
    /// Public, but NonSerialized keeps it out of documents: naming it there is an unknown field.
    /// </summary>
    [NonSerialized] public int runtimeOnly;
#pragma warning disable CS0649, IDE0044 // set only by documents
    /// <summary>
    /// Private, yet SerializeField lets documents set it; tests read it through Secret.
    /// </summary>
    [SerializeField] private float secret;
#pragma warning restore CS0649, IDE0044
    private float notData;

    public float Secret => secret;

    public float NotData => notData;

    protected override void Awake()
    {
        awakeCount++;
        notData = speed;
    }
}
