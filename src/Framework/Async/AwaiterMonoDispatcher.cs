using System.Collections;

namespace SquadBattle.Framework.Async;

/// <summary>
/// Hosts routines. A routine may yield another routine, a task or a <see cref="Async.WaitTime"/> to wait for it;
/// anything else waits one frame. Routines stop for good when the dispatcher is destroyed.
/// </summary>
public sealed class AwaiterMonoDispatcher : SingleTonMono<AwaiterMonoDispatcher>
{
    private readonly CancellationTokenSource alive = new();

    /// <summary>Runs the routine up to its first yield at once.</summary>
    public void StartRoutine(IEnumerator routine) => Step(routine).Forget();

    public async Task WaitTime(float time, bool isRealtime) => await WaitTimeIE(time, isRealtime);

    internal static IEnumerator WaitTimeIE(float time, bool isRealtime)
    {
        yield return isRealtime ? Wait.RealSeconds(time) : Wait.Seconds(time);
    }

    protected override void OnWake() => Owner.KeepAcrossScenes();

    protected override void OnDestroy() => alive.Cancel();

    private async Task Step(IEnumerator routine)
    {
        int startFrame = Time.FrameCount;
        while (routine.MoveNext())
        {
            await (routine.Current switch
            {
                IEnumerator nested => Step(nested),
                Task task => task,
                WaitTime wait => Wait.Until(() => !wait.keepWaiting),
                _ => Wait.NextFrame(),
            });
            // A yield always gives up the frame in which the routine began, even when its wait was already over.
            await Wait.Until(() => Time.FrameCount > startFrame);
            alive.Token.ThrowIfCancellationRequested();
        }
    }
}
