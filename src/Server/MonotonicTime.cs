namespace SquadBattle.Server;

/// <summary>The time that every deadline of the server is kept in.</summary>
internal static class MonotonicTime
{
    extension(TimeProvider clock)
    {
        /// <summary>Since some fixed moment; setting the system's clock does not move it.</summary>
        public TimeSpan Now => clock.GetElapsedTime(0);
    }
}
