namespace Blastgrid.Engine.Physics;

/// <summary>
/// The exact test a query runs on each collider its buckets hold, once per collider. Tests are
/// structs passed by reference, so the grid's loops are compiled once per test with the test inlined.
/// </summary>
internal interface ICandidateTest
{
    void Test(Collider c);
}
