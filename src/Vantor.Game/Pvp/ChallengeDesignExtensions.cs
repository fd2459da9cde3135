/*
 * Adds a static Placeholder to ChallengeDesign, giving callers a displayable design that keeps the
 * id they asked for.
 */
namespace Vantor.Game;

/// <summary>What a challenge design needs translations for.</summary>
public static class ChallengeDesignExtensions
{
    private const int UnknownPosterSpriteId = 8028;

    /// <summary>
    /// The receiver has no parameter name, so the member is called on the type itself:
    /// ChallengeDesign.Placeholder(7) gives id 7, no lives, and a start equal to its end.
    /// </summary>
    extension(ChallengeDesign)
    {
        /// <summary>Stands in for a challenge that the table lacks.</summary>
        public static ChallengeDesign Placeholder(int requestedId) =>
            new()
            {
                ChallengeDesignId = requestedId,
                Name = "Unknown {0}".Translate("Challenge".Translate()),
                Description = "This {0} is currently available. Please check again later.".Translate(
                    "Challenge".Translate()
                ),
                PosterSpriteId = UnknownPosterSpriteId,
                StartDate = WireDate.Origin,
                EndDate = WireDate.Origin,
                Lives = 0,
            };
    }
}
