using System.Collections;

namespace SquadBattle.Framework.Async;

/// <summary>A wait for a routine to yield. It starts when it is made, and calls back just before it is over.</summary>
public sealed class WaitTime
{
    private readonly float time;
    private readonly bool isRealtime;
    private readonly Action? onFinish;
    private bool finish;

    public WaitTime(float second, bool isRealtime, Action? _onFinish = null)
    {
        (time, this.isRealtime, onFinish) = (second, isRealtime, _onFinish);
        AwaiterMonoDispatcher.It.StartRoutine(Count());
    }

    public bool keepWaiting => !finish;

    private IEnumerator Count()
    {
        yield return AwaiterMonoDispatcher.WaitTimeIE(time, isRealtime);
        onFinish?.Invoke();
        finish = true;
    }
}
