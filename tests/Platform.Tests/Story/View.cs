/*
 * Names the scenes that scripts pass to ChangeScene; the validation error lists them in this
 * order.
 */
namespace Platform.Tests.Story;

public enum View
{
    Main,
    Signboard,
    Clock,
}
