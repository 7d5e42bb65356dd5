using ShopFloor.Core;

namespace ShopFloor.Content.Data;

/// <summary>
/// One quest of quests.json, in chain order. <paramref name="Target"/> names a scene object (see
/// <see cref="QuestTargetNames"/>); <paramref name="Count"/> is the items to take from a storage or
/// the bills a money stack is topped up to; <paramref name="Left"/> the bills that may stay in the
/// stack. A purchase has no <paramref name="Title"/>: it reads "Unlock " and the facility's title;
/// with <paramref name="LockLevel"/> above 0 the purchase's zone stays locked below that level.
/// <paramref name="ChainVersion"/> is the chain version that added the quest: saves count their
/// position in the chain of their own version (see <see cref="Core.Records.QuestChainLayout"/>).
/// </summary>
public sealed record QuestEntry(
    QuestType Type,
    string? Title = null,
    string? Target = null,
    int Count = 1,
    int Left = 0,
    string? Icon = null,
    float StartDelay = 0.5f,
    bool LookCamera = true,
    bool ShowArrow = true,
    bool ShowUpArrow = false,
    string? UpArrowTarget = null,
    bool LockExternalQuest = false,
    int LockLevel = 0,
    int ChainVersion = 0);
