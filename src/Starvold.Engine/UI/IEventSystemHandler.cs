namespace Starvold.Engine;

/// <summary>Marks a component that takes UI events; the event system finds it on the hit object or above it.</summary>
public interface IEventSystemHandler;
