namespace Vantor.LocalServer;

/// <summary>A crew member lent by one member and borrowed by another, who holds a copy of it until the loan ends.</summary>
public sealed record Loan(int OwnerId, int CharacterId, int BorrowerId, int CopyId, DateTime Until);

// Crew lent and borrowed between members.
public sealed partial class Fleet
{
    /// <summary>The loans that have been borrowed; a lent crew member with no loan here is free to borrow.</summary>
    public List<Loan> Loans { get; init; } = [];

    public bool IsBorrowed(int characterId, DateTime now) =>
        Loans.Exists(loan => loan.CharacterId == characterId && loan.Until > now);

    public void Lend(Loan loan, DateTime now)
    {
        Loans.RemoveAll(old => old.Until <= now);
        Loans.Add(loan);
    }

    partial void EndLoans(Transaction store, Player member)
    {
        foreach (var loan in Loans.Where(loan => loan.OwnerId == member.Id || loan.BorrowerId == member.Id).ToList())
        {
            store.Find<Player>(loan.BorrowerId)?.ReturnCopy(loan.CopyId);
            store.Find<Player>(loan.OwnerId)?.CallHome(loan.CharacterId);
            Loans.Remove(loan);
        }
        foreach (var lent in member.Ship.VnMainCharacters.Where(crew => crew.IsOwnCrewDonatedToFleet).ToList())
            member.CallHome(lent.CharacterId);
    }
}
