namespace ShopFloor.Core.Records;

public sealed partial class SaveData
{
    /// <summary>Everything about one factory: wallet, progression, every facility and the fourteen upgrade levels.</summary>
    public sealed class FactoryData
    {
        /// <summary>The version of today's quest chain: raised whenever quests.json gains quests (see <see cref="QuestChainLayout"/>).</summary>
        public const int CurrentChainVersion = 1;

        public int money;
        public int level;
        public int levelPoints;

        /// <summary>The highest level whose reward was taken; -1 in records from before it was kept (read as all taken).</summary>
        public int rewardedLevel = -1;
        public int questId;
        public int analyticsLastStartedQuestId = -1;
        public bool externalQuestIsActive;
        public QuestType externalQuestType;

        /// <summary>
        /// The chain version <see cref="questId"/> and <see cref="analyticsLastStartedQuestId"/> count
        /// in. A record made now counts in today's chain; one stored before chains had versions has
        /// none and is read as version 0.
        /// </summary>
        public int chainVersion = CurrentChainVersion;
        public int tutorialStep = 1;
        public bool tutorialTrashContainerComplete;
        public bool tutorialChooseCraftObjectComplete;
        public bool tutorialSellObjectUpgradeComplete;
        public CleanerData cleaner = new();
        public PurchasableWithStackData cassa = new();
        public PurchasableData cassier = new();
        public PurchasableWithStackData truckZone = new();
        public PurchasableWithStackData vendingMachine = new();
        /// <summary>
        /// Starts in the zero value of CraftState, with every number at 0.
        /// </summary>
        public CraftData craftData = new();
        /// <summary>
        /// The lists start empty. SaveData.GetSaveDataFromList uses the id as index and fills the
        /// gap: id 2 on an empty list appends three entries and returns the last. Removing or
        /// reordering entries would hand facilities each other's state.
        /// </summary>
        public List<PurchasableWithStackData> extractors = new();
        public List<RecyclerData> recyclers = new();
        public List<ShowroomData> showrooms = new();
        public List<PurchasableData> workers = new();
        public PurchasableData restaurant = new();
        public List<PurchasableWithStackData> foodExtractors = new();
        public List<PurchasableWithStackData> foodVitrines = new();
        public List<PurchasableWithStackData> foodTables = new();
        public int foodVitrineMoneyStack;
        /// <summary>
        /// From here on come the fourteen upgrade levels, all starting at 0; Configs holds the
        /// tables they are looked up in.
        /// </summary>
        public int playerStackUpgradeLevel;
        public int playerMoveSpeedUpgradeLevel;
        public int playerCleanSpeedUpgradeLevel;
        public int playerBuildSpeedUpgradeLevel;
        public int workerStackUpgradeLevel;
        public int workerMoveSpeedUpgradeLevel;
        public int workerCleanSpeedUpgradeLevel;
        public int workerBuildSpeedUpgradeLevel;
        public int customerMoveSpeedLevel;
        public int customerAmountLevel;
        public int customerCleanliness;
        public int factorySpeedLevel;
        public int factoryCapacityLevel;
        public int forkliftPowerfulLevel;
    }
}
