namespace SharedDll;

/// <summary>
/// Purpose of a rewarded video.
/// </summary>
public enum eAdvType
{
    eNone = 0,
    eQuest = 1,
    eStage = 2,
    eOfferwall = 3,
    eCamp = 4,
    eEnergy = 5,
    eNum = 6,
}
