namespace Blastgrid.Engine.Physics;

/// <summary>Adds a contact pair for each collider of another object that shares a positive area with the trigger.</summary>
internal readonly struct TriggerPairTest(Collider trigger, List<ContactPair> pairs) : ICandidateTest
{
    public void Test(Collider other)
    {
        if (ReferenceEquals(other.owner, trigger.owner))
        {
            return; // colliders of one object never touch each other (this is also the trigger itself)
        }

        if (other.IsTrigger && other.CreationOrder < trigger.CreationOrder)
        {
            return; // two triggers: the one created first reports the pair
        }

        if (ShapeMath.Overlap(trigger, other))
        {
            pairs.Add(new ContactPair(trigger, other));
        }
    }
}
