/*
 * One consent entry's answer, which the local client stores by member name.
 */
namespace Platform.Analytics;

public enum ConsentStatus
{
    Granted,
    Denied,
}
