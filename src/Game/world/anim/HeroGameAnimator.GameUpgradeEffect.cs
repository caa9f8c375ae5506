using System.Numerics;
using Engine.Rendering;
using Engine.Statics;

namespace Game.World;

public partial class HeroGameAnimator
{
    /// <summary>
    /// A skin shown with the upgrade look and the materials that draw it. The flip-book cell is one for every hero
    /// on screen; it moves on at most once per frame, however many heroes step it, so the look runs at the same
    /// speed with one hero or ten.
    /// </summary>
    public sealed class GameUpgradeEffect
    {
        public const int TilesX = 4;
        public const int TilesY = 4;
        public const int count = TilesX * TilesY;

        public static int index = TilesX - 1;
        public static int allCount;
        private static int ms_nLastFrame = -1;

        public string skin_name = "";
        public readonly List<Material> vectorMaterial = new();

        /// <summary>Moves the shared cell on once for frame <paramref name="frame"/> and returns its texture offset.</summary>
        public static Vector2 Step(int frame)
        {
            if (frame != ms_nLastFrame)
            {
                ms_nLastFrame = frame;
                allCount++;
                index++;
                if (index >= count)
                    index = 0;
                if (allCount == count)
                    allCount = 0;
            }

            return Offset(index);
        }

        /// <summary>The texture offset of cell <paramref name="cell"/>: its column as a share across, 1 less its row as a share down.</summary>
        public static Vector2 Offset(int cell)
        {
            int row = cell / TilesX;
            float u = (float)cell / TilesX - row;
            float v = 1f - (float)row / TilesY;
            return new Vector2(u, v);
        }

        [StaticReset]
        internal static void ResetStatics()
        {
            index = TilesX - 1;
            allCount = 0;
            ms_nLastFrame = -1;
        }
    }

    /// <summary>A pooled particle object hung on an anchor for an equipment skin.</summary>
    public sealed class GameParticleObject
    {
        public string skin_name = "";
        public Engine.Objects.GameObject? game_object;
    }
}
