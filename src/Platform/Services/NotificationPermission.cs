/*
 * Permission states; NotDetermined is zero, so it is the default value.
 */
namespace ShopFloor.Platform.Services;

public enum NotificationPermission
{
    NotDetermined,
    Denied,
    Authorized,
}
