namespace ShopFloor.Monetization;

/// <summary>
/// Advert placements, money sources and upgrade identities as analytics names them. The member
/// names are sent as text (<see cref="AnalyticsNames.Of"/>), so they are written as reported.
/// </summary>
public enum AnalyticsItem
{
    unknow = 0,
    upgrade_player_capacity = 1,
    upgrade_player_movespeed = 2,
    upgrade_player_buildspeed = 3,
    upgrade_player_cleanspeed = 4,
    upgrade_worker_capacity = 5,
    upgrade_worker_movespeed = 6,
    upgrade_worker_buildspeed = 7,
    upgrade_worker_cleanspeed = 8,
    upgrade_customer_amount = 9,
    upgrade_customer_cleanliness = 10,
    upgrade_customer_speed = 11,
    upgrade_factory_power = 12,
    upgrade_factory_capacity = 13,
    upgrade_factory_speed = 14,
    bonus_speed = 15,
    bonus_money = 16,
    bonus_capacity = 17,
    furniture_premium = 18,
    showroom_premium = 19,
    level_up = 20,
    purchase_zone = 21,
    moneystack_cashdesk = 22,
    moneystack_tutorial = 23,
    moneystack_cafe_buffet = 24,
    moneystack_cafe_tips = 25,
    cafe_table = 26,
    tips_dirtied = 27,
    repeat = 28,
    bonus_vipcustomer = 29,
    tips_vipcustomer = 30,
    gems_bucket = 31,
}
