using Game.World;
using Game.Modes;
using SharedDll;

namespace Game.Tests.net.families;

/// <summary>A fort world that writes down what the replies ask of it.</summary>
internal sealed class RecordingWorld : MainSceneWorld
{
    public readonly List<string> Calls = [];

    public override CCharObject? AddUnitObject(fort_unit? kAddUnit)
    {
        Calls.Add($"add {kAddUnit?.unit_id} at {kAddUnit?.equip_pos}");
        return null;
    }

    public override void DelUnitObject(fort_unit? kAddUnit, int game_id) => Calls.Add($"del {kAddUnit?.unit_id} object {game_id}");
}
