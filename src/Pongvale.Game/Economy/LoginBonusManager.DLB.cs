namespace Pongvale.Game.Economy;

public sealed partial class LoginBonusManager
{
    /// <summary>One day's gift of the seven-day cycle.</summary>
    public sealed class DLB
    {
        public GiftType giftType;
        public int giftNum = 1;

        public DLB(GiftType type, int num)
        {
            giftType = type;
            giftNum = num;
        }
    }
}
