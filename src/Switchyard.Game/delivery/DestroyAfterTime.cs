using System.Runtime.CompilerServices;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Timing;

namespace Switchyard.Game.Delivery;

/// <summary>Removes its object a set time of game time after it came into the scene.</summary>
public sealed class DestroyAfterTime : Component
{
    public float timeTillDestroy;

    // Made with the object, which may be made ahead of its use.
    private readonly Later later = new();

    protected override void OnCreated() => RunRoutine(later.Set(this));

    private sealed class Later : ReusableRoutine
    {
        private DestroyAfterTime owner = null!;
        private bool waited;

        public Later Set(DestroyAfterTime destroying)
        {
            owner = destroying;
            waited = false;
            return this;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        protected override bool Step(out object? yielded)
        {
            yielded = null;
            if (waited)
            {
                owner.scene.Destroy(owner.sceneObject);
                return false;
            }
            waited = true;
            yielded = WaitFor(owner.timeTillDestroy);
            return true;
        }
    }
}
