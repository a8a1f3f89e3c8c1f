namespace Switchyard.Engine.SceneGraph;

/// <summary>Which lifecycle call to make; named so a call needs no delegate made for it.</summary>
internal enum LifecycleCall
{
    OnFirstActive,
    OnActivated,
    OnCreated,
    OnDeactivated,
    OnDestroyed,
}
