namespace Vantor.Model;

/// <summary>The tables that the server's tools can hand out from.</summary>
public enum VnsAdminDesignType
{
    None,
    ItemDesign,
    RoomDesign,
    CharacterDesign,
}

/// <summary>A design as the server's tools list it.</summary>
public sealed class VnsAdminDesign : Jsonable
{
    public int Id { get; set; }
    public string? Name { get; set; }
}

/// <summary>Asks for the designs of one table.</summary>
public sealed class GetDesignsRequestApi : BaseRequestApi
{
    public VnsAdminDesignType VnsAdminDesignType { get; set; }
}

/// <summary>The designs of one table.</summary>
public sealed class GetDesignsResponseApi : BaseResponseApi
{
    public List<VnsAdminDesign>? VnsAdminDesigns { get; set; }
}

/// <summary>Gives the player things of one design.</summary>
public sealed class SendDesignRequestApi : BaseRequestApi
{
    public VnsAdminDesignType VnsAdminDesignType { get; set; }
    public int DesignId { get; set; }
    public int Quantity { get; set; }
}

/// <summary>Whether the things were given.</summary>
public sealed class SendDesignResponseApi : BaseResponseApi;

/// <summary>One value of each kind, to check that both sides read them alike.</summary>
public sealed class TestSharedModelRequestApi : BaseRequestApi
{
    public string? TestString { get; set; }
    public int TestNum { get; set; }
    public bool TestBool { get; set; }
    public double TestDouble { get; set; }
}
