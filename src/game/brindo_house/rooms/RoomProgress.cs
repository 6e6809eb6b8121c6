namespace BrindoCleanup
{
    /// <summary>
    /// The five rooms' saved progress by data index (0 kitchen, 1 bedroom, 2 living room,
    /// 3 Halloween, 4 Christmas): completions, the character's look, and the two numberings.
    /// </summary>
    public static class RoomProgress
    {
        public const int Count = 5;

        /// <summary>Sessions per room, in data order.</summary>
        private static readonly int[] Sessions = { 4, 3, 3, 3, 3 };

        public static int SessionCount(int dataIndex) => Sessions[dataIndex];

        /// <summary>Bar index and data index add up to 4.</summary>
        public static int BarIndexOf(int dataIndex) => Count - 1 - dataIndex;
        public static int DataIndexOf(int barIndex) => Count - 1 - barIndex;

        public static bool IsBarIndex(int i) => i >= 0 && i < Count;

        /// <summary>The saved completion entries of a room (entry 1: done).</summary>
        public static int[] Completions(UserData user, int dataIndex) => dataIndex switch
        {
            0 => user.completeKitchen,
            1 => user.completeBedroom,
            2 => user.completelivingroom,
            3 => user.completeHalloweenroom,
            4 => user.completeChristmasroom,
            _ => throw new ArgumentOutOfRangeException(nameof(dataIndex), dataIndex, "rooms are 0 to 4"),
        };

        public static int Skin(UserData user, int barIndex) => barIndex switch
        {
            GameManager.Christmas => user.ChristmasroomSkin,
            GameManager.Halloween => user.HalloweenroomSkin,
            GameManager.LivingRoom => user.livingroomSkin,
            GameManager.Bedroom => user.bedroomSkin,
            GameManager.Kitchen => user.kitchenSkin,
            _ => throw new ArgumentOutOfRangeException(nameof(barIndex), barIndex, "rooms are 0 to 4"),
        };

        public static void SetSkin(UserData user, int barIndex, int skin)
        {
            switch (barIndex)
            {
                case GameManager.Christmas: user.ChristmasroomSkin = skin; break;
                case GameManager.Halloween: user.HalloweenroomSkin = skin; break;
                case GameManager.LivingRoom: user.livingroomSkin = skin; break;
                case GameManager.Bedroom: user.bedroomSkin = skin; break;
                case GameManager.Kitchen: user.kitchenSkin = skin; break;
                default: throw new ArgumentOutOfRangeException(nameof(barIndex), barIndex, "rooms are 0 to 4");
            }
        }
    }
}
