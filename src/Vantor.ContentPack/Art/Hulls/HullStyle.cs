namespace Vantor.ContentPack;

/// <summary>The shipwrights' schools. The first three are the playable races, numbered by race id.</summary>
public enum HullStyle
{
    /// <summary>The Meridian Compact: steel wedges with towers, fins and an orange stripe.</summary>
    Meridian = 1,

    /// <summary>The Oruun Bloom: grown hulls like sea creatures, in jade and coral.</summary>
    Oruun = 2,

    /// <summary>The Kethra Foundry: rust-red slabs with smokestacks and a forked ram.</summary>
    Kethra = 3,

    /// <summary>A Kethra hull in black and crimson.</summary>
    Pirate,

    /// <summary>A Meridian hull in sand and blue.</summary>
    Trader,

    /// <summary>A Meridian hull in white and navy.</summary>
    Patrol,

    /// <summary>An Oruun hull in violet and acid green.</summary>
    Swarm,

    /// <summary>An orbital platform with solar wings and no engines.</summary>
    Station,

    /// <summary>A station's frame gone cold and sooty: a satellite that nobody has answered for years.</summary>
    Derelict,
}
