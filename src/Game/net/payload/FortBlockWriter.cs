/*
 * Appends the fort's state to a packet: four single fields, then the skins and the units, each
 * list behind its own count. Nothing separates the parts, so a reader depends on this order and on
 * both counts.
 */
using Game.Core;
using Game.Data;

namespace Game.Net;

/// <summary>Writes the fort block of the player's state: home stage, experience, level, shield, skins, units.</summary>
public static class FortBlockWriter
{
    public static void Write(SendWPacket kPacket, FortUnitMap kFort)
    {
        kPacket.Write(kFort.stage_id);
        kPacket.Write(kFort.fort_exp);
        kPacket.Write(kFort.fort_level);
        kPacket.Write(kFort.shield_time);
        kPacket.Write(kFort.MAP_Skin.Count);
        // Only a skin's stage id is sent; an empty map leaves just the count 0.
        foreach (var kSkin in kFort.MAP_Skin.Values)
            kPacket.Write(kSkin.stage_id);
        kPacket.Write(kFort.MAP_UnitList.Count);
        foreach (var kUnit in kFort.MAP_UnitList.Values)
        {
            kPacket.Write(kUnit.unit_id);
            kPacket.Write(kUnit.char_id);
            kPacket.Write(kUnit.char_lv);
            kPacket.Write(kUnit.equip_pos);
            kPacket.Write(kUnit.product_time);
        }
    }
}
