namespace SharedDll;

/// <summary>
/// The player's totals after a reward and what was given; every reward-bearing reply carries one and the client copies
/// the totals into the player's state.
/// </summary>
public class SCRewardPacket
{
    /// <summary>Gold total.</summary>
    public long gold;
    /// <summary>Elixir total.</summary>
    public long elixir;
    /// <summary>Gem total.</summary>
    public int gem;
    /// <summary>VIP points total.</summary>
    public int vip;
    /// <summary>Experience total.</summary>
    public int exp;
    /// <summary>Energy total.</summary>
    public int energy;
    /// <summary>
    /// Seconds already run toward the next energy point (the energy clock is set to server time minus this).
    /// </summary>
    public int energy_remain;
    /// <summary>Gold multiplier of this reward (above 1 shows the bonus mark).</summary>
    public int mux_gold;
    /// <summary>Experience multiplier (above 1 shows the bonus mark).</summary>
    public int mux_exp;
    /// <summary>Template ids of items sent to the mailbox.</summary>
    public List<int> post = [];
    /// <summary>Items whose count changed.</summary>
    public List<SCGameItemAmount> item_upate = [];
    /// <summary>New items.</summary>
    public List<SCGameItem> item_add = [];
    /// <summary>The entries to show, in order.</summary>
    public List<SCRewardData> result = [];
}
