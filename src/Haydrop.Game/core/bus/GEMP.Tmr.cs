namespace Haydrop.Game.Core.Bus;

public static partial class GEMP
{
    /// <summary>A pending delayed emission.</summary>
    public sealed class Tmr
    {
        /// <summary>Seconds still to wait; every tick of the timer routine takes off one.</summary>
        public float ElapseTime;

        public Action? Callback;

        public Tmr(float elapseTime, Action? callback)
        {
            ElapseTime = elapseTime;
            Callback = callback;
        }
    }
}
