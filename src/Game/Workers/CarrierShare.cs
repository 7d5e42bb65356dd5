using ShopFloor.Core.Factory;

namespace ShopFloor.Workers;

/// <summary>
/// How carriers of one kind (porters, cooks) share the sources out and choose among those left
/// to them. A carrier's rank counts only the hired carriers of its kind, in the factory root's
/// worker order, and is taken anew at every decision: hired out of order, or with one not hired
/// yet, every hired carrier still serves its share.
/// </summary>
public static class CarrierShare
{
    /// <summary>The score of the source a carrier came from last is raised by this factor, so it keeps a source it does not clearly lose.</summary>
    public const float LastSourceFactor = 1.2f;

    /// <summary>
    /// The rank of <paramref name="self"/> among the hired workers of its kind, and how many are
    /// hired (<paramref name="hired"/>). A worker at work that no hired entry lists (one started
    /// by hand) counts as hired after the others.
    /// </summary>
    public static int Rank(FactoryShop? shop, WorkerCharacter self, out int hired)
    {
        hired = 0;
        int rank = -1;
        if (shop is not null)
        {
            var workers = shop.Workers;
            for (int i = 0; i < workers.Length; i++)
            {
                if (workers[i] is not Worker { Bought: true } worker || !worker.Character.MatchType(self.Type))
                {
                    continue;
                }
                if (ReferenceEquals(worker.Character, self))
                {
                    rank = hired;
                }
                hired++;
            }
        }
        if (rank < 0)
        {
            rank = hired++;
        }
        return rank;
    }

    /// <summary>
    /// Whether the source at <paramref name="index"/> of <paramref name="count"/> open sources is in
    /// the share of the carrier of rank <paramref name="rank"/> among <paramref name="carriers"/>:
    /// (carriers / count) × index − rank lies strictly between −0.5 and 1.
    /// </summary>
    public static bool Serves(int index, int count, int carriers, int rank)
    {
        if (count <= 0)
        {
            return false;
        }
        float x = (float)carriers / count * index - rank;
        return x > -0.5f && x < 1f;
    }

    /// <summary>A source's score: the free places at its destination over the carriers already on it plus this one.</summary>
    public static float Score(int freePlaces, int activeCarriers, bool isLast)
    {
        float score = (float)freePlaces / (activeCarriers + 1);
        return isLast ? score * LastSourceFactor : score;
    }
}
