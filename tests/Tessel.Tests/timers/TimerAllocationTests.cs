/*
 * Measures that running timers and the property changes they cause allocate no memory once warmed
 * up. Fifty bundles of looped timers lower properties when they fire; after a warm-up, the
 * thread's allocated bytes are compared across 1000 frames. Everything that has to allocate, such
 * as listeners and timers, is set up before the measuring starts.
 */
using Tessel.Properties;
using Tessel.Timers;

namespace Tessel.Tests.Timers;

public class TimerAllocationTests
{
    [Fact]
    public void Updating_timers_and_writing_properties_allocates_nothing_per_frame()
    {
        // Like a house of ponies: each owns a bundle of looped need timers that write a property when they fire.
        var bundles = new List<EventTimersBundle<string>>();
        var keys = new[] { "HealthReduce", "RestReduce", "ToiletReduce", "SatietyReduce", "HygieneReduce", "FunReduce" };
        var fired = 0;
        for (var pony = 0; pony < 50; pony++)
        {
            var bundle = new EventTimersBundle<string>();
            for (var k = 0; k < keys.Length; k++)
            {
                var need = new Property(10, 10, @unsigned: true);
                need.Init();
                need.OnValueChangedEvent.AddListener(_ => fired++);
                // Refilling at zero keeps the value moving, so both events go on firing throughout
                // the run.
                need.OnZeroOutEvent.AddListener(() => need.CurrentValue = 10);
                // Limits run from 0.05 s to 0.149 s, which spreads the fires over different
                // frames.
                bundle.InstantiateTimer(keys[k], true, 0.05f + 0.01f * k + 0.001f * pony, true, () => need.AddValue(-1));
            }
            // Ends at 3 s, about frame 180, so the end of a one-shot timer falls inside the
            // measured part.
            bundle.InstantiateTimer("OneShot", false, 3f, true);
            bundles.Add(bundle);
        }
        bundles[0].PauseTimer("FunReduce");

        void Frames(int n)
        {
            for (var f = 0; f < n; f++)
                foreach (var b in bundles)
                    b.UpdateTimers(1f / 60f);
        }

        Frames(100); // warm up, so the first calls' one-time work is not counted
        // Counted for this thread alone, so tests running on other threads do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var firedBefore = fired;
        Frames(1000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without this check, timers that never fired would pass with zero bytes.
        Assert.True(fired - firedBefore > 1000, "the timers did fire");
        Assert.Equal(0, allocated);
    }
}
