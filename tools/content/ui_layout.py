"""The game scene's interface: every screen's widgets under "UI Root", named as the screens'
classes (src/UI/Screens) find them, laid out for a 720 x 1280 virtual screen (a 540 x 960 window).

Each screen shows and hides its own widgets as it is entered and left; the scene opens on the main
menu. Depth bands keep the screens apart (higher draws over lower):
  0-29 menu, play overlay and game over | 30-38 role panel | 40-46 help | 48 the shared back button
  50-59 capsule machine | 60-69 reveal | 80-90 gift box | 92-94 the crystal counter
  95-106 pause and settings (`ui_comforts`)
Full-screen panels block input so nothing underneath can be clicked through them.
"""

import math

import machine
import palette as P
import roles
import ui_boards
import ui_comforts
from ui_comforts import back_key
from scenekit import animator, comp, collider, cylinder, group, node, ref, state, track, wave
from ui_kit import (FONT_SC, FONT_TC, FULL_H, FULL_W, UI_ROOT, back_button, button, circle,
                    close_button, icon, label, music_toggle, pill_button, round_button, sprite,
                    texture)

TOP = 640
STAGE_Y = 85  # the title stage, low enough that the buddy's hop stays clear of the subtitle
ROW_Y = -350
BEST_Y = -20
PLAY_Y = -175


def _ui_light(name, forward, intensity, colour=P.WHITE, active=True, under_ui_root=False):
    """A directional light shining along a world direction; one placed under the UI root (turned
    half a turn about y) gets that direction in the root's own axes."""
    if under_ui_root:
        forward = (-forward[0], forward[1], -forward[2])
    return node(name, euler=look_euler(forward), active=active,
                components=[comp("Light", Kind="Directional", Color=colour, Intensity=intensity)])


def look_euler(forward):
    """Euler angles that turn +z to the given direction (no roll)."""
    fx, fy, fz = forward
    length = math.sqrt(fx * fx + fy * fy + fz * fz)
    fx, fy, fz = fx / length, fy / length, fz / length
    return (math.degrees(math.asin(-fy)), math.degrees(math.atan2(fx, fz)), 0)


# --- main menu -------------------------------------------------------------------------------

def _cloud(name, pos, scale, depth):
    w = 150 * scale
    return group(name, [
        sprite("a", (0, 0), w, w * 0.42, P.rgba(255, 255, 255, 215), depth),
        circle("b", (-w * 0.18, w * 0.16), w * 0.42, P.rgba(255, 255, 255, 215), depth),
        circle("c", (w * 0.14, w * 0.2), w * 0.52, P.rgba(255, 255, 255, 215), depth),
    ], position=(pos[0], pos[1], 0))


def main_menu():
    stage, hop = machine.title_stage()
    title = group("chuanFan", [
        _cloud("cloudA", (-120, 560), 0.9, 3),
        _cloud("cloudB", (240, 300), 0.8, 3),
        _cloud("cloudC", (-270, 200), 0.6, 3),
        label("titleShade", "Tidehop", (4, 400), 132, P.with_alpha(P.TEAL_DARK, 200), 10,
              width=700),
        label("title", "Tidehop", (0, 410), 132, P.WHITE, 11, width=700, effect="Outline",
              effect_colour=P.TEAL, effect_distance=5, spacing=2),
        sprite("subtitleBand", (0, 318), 380, 60, P.with_alpha(P.CORAL, 235), 11),
        label("subtitle", "Hop across the tide", (0, 320), 34, P.WHITE, 12, key="Menu_Title",
              width=460),
        circle("halo", (0, STAGE_Y), 470, P.rgba(255, 255, 255, 120), 4),
        circle("haloInner", (0, STAGE_Y), 360, P.rgba(255, 255, 255, 110), 5),
        node("stage", position=(0, STAGE_Y, 0),
             components=[comp("UIModel", Depth=8), hop, comp("TitleBuddy")], children=[stage]),
        _ui_light("menuLight", (0.2, 0.25, -0.95), 0.5, under_ui_root=True),
    ])
    veil = texture("beiJingSe", (0, 0), FULL_W, FULL_H, P.rgba(225, 250, 255, 120), 1,
                   gradient=P.rgba(225, 250, 255, 0))
    return [veil, title]


def best_row():
    """The best score in its pill. On a new best the "NEW!" badge sits beside the pill and carries
    its own copy of the score, so the best score shows whichever of the two is up."""
    caption = label("BestXianShiLable", "BEST", (-40, BEST_Y), 36, P.INK_SOFT, 16, key="Over_Best",
                    width=150, children=[
                        sprite("pill", (40, 0), 350, 78, P.PANEL, 14, border=P.PANEL_EDGE,
                               border_width=4),
                        icon("trophy", "Trophy", (-95, 2), 46, P.SUN_DARK, 15),
                    ])
    best = label("bestScore", "0", (95, BEST_Y), 48, P.SUN_DARK, 16, width=150)
    badge_x, badge_y = 236, BEST_Y + 38
    notice = label("bestScoreTiShi", "NEW!", (badge_x, badge_y), 30, P.WHITE, 18,
                   key="Over_NewBest", width=130, active=False, children=[
                       sprite("badge", (0, 0), 130, 48, P.CORAL, 17, border=P.WHITE,
                              border_width=3),
                       icon("starL", "Star", (-70, 18), 30, P.SUN, 18),
                       icon("starR", "Star", (68, -20), 22, P.SUN, 18),
                       label("best", "0", (95 - badge_x, BEST_Y - badge_y), 48, P.SUN_DARK, 16,
                             width=150),
                   ])
    return [caption, best, notice]


def play_overlay():
    score = label("Score", "0", (0, 470), 150, P.WHITE, 20, width=600, active=False,
                  effect="Outline", effect_colour=P.TEAL_DARK, effect_distance=6,
                  extra=[comp("ScoreCountUp")])
    pulse = comp("UITweenScale", From=[1, 1, 1], To=[1.08, 1.08, 1], Duration=0.6,
                 Ease="EaseInOutSine", Style="PingPong")
    hint = label("DianJiQiTiao", "Tap to hop!", (0, -555), 46, P.WHITE, 20, width=700,
                 active=False, effect="Outline", effect_colour=P.TEAL_DARK, effect_distance=4,
                 extra=[pulse, comp("StartHint")])
    flash = texture("deathFlash", (0, 0), FULL_W, FULL_H, P.rgba(255, 255, 255, 0), 28,
                    active=False, extra=[comp("ScreenFlash")])
    rest = label("restBanner", "Rest station!", (0, 250), 64, P.WHITE, 21, key="Play_RestStation",
                 width=640, active=False, effect="Outline", effect_colour=P.WOOD_DARK,
                 effect_distance=5, children=[
                     sprite("band", (0, 0), 460, 104, P.with_alpha(P.WOOD, 225), 20,
                            border=P.WHITE, border_width=5),
                 ], extra=[comp("UITweenScale", From=[0.85, 0.85, 1], To=[1.05, 1.05, 1],
                                Duration=0.45, Ease="EaseInOutSine", Style="PingPong")])
    return [score, hint, flash, side_exit_marker(), rest]


def side_exit_marker():
    """A marker at the edge the character was carried over, pointing the way it went."""
    def marker(name, x, arrow):
        return circle(name, (x, 0), 96, P.CORAL, 27, border=P.WHITE, border_width=6, active=False,
                      children=[icon("arrow", arrow, (0, 0), 50, P.WHITE, 28)],
                      extra=[comp("UITweenScale", From=[0.6, 0.6, 1], To=[1.1, 1.1, 1],
                                  Duration=0.3, Ease="EaseInOutSine", Style="PingPong")])
    return node("sideExit", active=False, components=[comp("SideExitMarker")], children=[
        marker("left", -300, "ArrowLeft"),
        marker("right", 300, "ArrowRight"),
    ])


def crystal_counter():
    return label("daoJuNum", "0", (285, 578), 40, P.INK, 94, width=110, children=[
        sprite("pill", (-30, 0), 180, 66, P.PANEL, 92, border=P.PANEL_EDGE, border_width=3),
        icon("crystal", "Crystal", (-88, 0), 44, P.CRYSTAL, 93),
    ])


def menu_buttons(suffix, active):
    """The start button and the row of round buttons; the game-over screen has its own twins."""
    start_name = "playTishi_StartGame" + suffix
    handler = None if suffix == "" else "OnClickStartGame"
    key = "Menu_Start" if suffix == "" else "Over_Again"
    text = "Play" if suffix == "" else "Again"
    extra = []
    if suffix:
        # Only the game-over screen shows this button, so its veil and caption hang off it.
        extra = [
            texture("overVeil", (0, -PLAY_Y), FULL_W, FULL_H, P.rgba(16, 60, 90, 150), 2,
                    image="Textures/veil_down"),
            label("scoreCaption", "SCORE", (0, 575 - PLAY_Y), 38, P.WHITE, 20, key="Over_Score",
                  width=300, effect="Shadow", effect_colour=P.with_alpha(P.TEAL_DARK, 200)),
        ]
    start = pill_button(start_name, (0, PLAY_Y), 400, 140, P.SUN, 24, handler, text, key=key,
                        icon_kind="Play", font_size=58, active=active, bound=False,
                        shade=P.SUN_DARK, extra_children=extra)
    roles_button = round_button("Button_jiaoSeMianBan" + suffix, (-210, ROW_Y), 124, P.PANEL, 24,
                                "OnClickJiaoSeMianBan", "Roles", caption="Buddies",
                                key="Menu_Roles", active=active)
    toggle = music_toggle("Toggle_YinYue" + suffix, (0, ROW_Y), 124, 24, caption="Music",
                          key="Menu_Music")
    if not active:
        toggle["active"] = False
    help_button = round_button("Button_bangZhu" + suffix, (210, ROW_Y), 124, P.PANEL, 24,
                               "OnClickBangZhu", "Help", caption="How to play", key="Menu_Help",
                               active=active)
    return [start, roles_button, toggle, help_button]


REWARD_W = 560
PROGRESS_W = 230


def reward_bands():
    """The gift-box and capsule buttons of the game-over screen. They slide in from the left over a
    soft glow of their colour. The gift button counts down to its next box and looks unavailable
    until then; the capsule button shows the crystals saved towards a spin."""
    def band_button(name, y, handler, band_name, band_colour, notice_name, notice, notice_y,
                    icon_kind, icon_colour, delay, below, extra):
        slide = comp("UITweenPosition", From=[-820, y, 0], To=[0, y, 0], Duration=0.5,
                     Delay=delay, Ease="EaseOutBack", Enabled=False)
        return node(name, position=(-820, y, 0), active=False, components=[
            comp("UISprite", Shape="RoundedPanel", Width=REWARD_W, Height=104, CornerRadius=52,
                 Color=P.PANEL, Depth=23, BorderColor=P.with_alpha(P.WHITE, 255), BorderWidth=4),
            comp("UIButton", Target=ref(UI_ROOT), OnClickMethod=handler,
                 PressedColor=P.rgba(225, 232, 240)),
            slide,
            *extra,
        ], children=[
            label(notice_name, notice, (20, notice_y), 32, P.INK, 25, width=380),
            *below,
            texture(band_name, (0, -4), FULL_W, 170, band_colour, 21, image="Textures/soft_glow"),
            circle("iconBack", (-226, 0), 80, icon_colour, 24),
            icon("icon", icon_kind, (-226, 2), 46, P.WHITE, 25),
            icon("go", "ArrowRight", (236, 0), 34, P.with_alpha(icon_colour, 230), 25),
        ])

    # While the box waits, the countdown takes the notice's place: one line, the time to go.
    countdown = label("countdown", "", (20, 0), 32, P.INK_SOFT, 25, width=380)
    gift = band_button("Button_liHe", 270, "OnClickLiHe", "HongSeDiBian",
                       P.with_alpha(P.CORAL, 150), "lingQuLiHeTiShi", "Gift", 0, "Gift", P.CORAL, 0.0,
                       [countdown], [comp("GiftCountdown")])
    progress = group("progress", [
        sprite("track", (0, 0), PROGRESS_W, 14, P.PANEL_EDGE, 24, radius=7),
        node("fill", position=(-PROGRESS_W / 2, 0, 0), components=[
            comp("UISprite", Shape="RoundedPanel", Width=PROGRESS_W, Height=14, CornerRadius=7,
                 Color=P.GRASS, Depth=25, Pivot=[0, 0.5]),
        ]),
        icon("gem", "Crystal", (PROGRESS_W / 2 + 22, 0), 26, P.CRYSTAL, 25),
        label("count", "0 / 200", (PROGRESS_W / 2 + 92, 0), 24, P.INK_SOFT, 25, width=110,
              align="Left"),
    ], position=(-40, -24, 0))
    capsule = band_button("Button_niuDan", 135, "OnClickNiuDan", "NvSeSeDiBian",
                          P.with_alpha(P.GRASS, 150), "youWeiZhiJiaoSeKeHuoQu", "Spin", 16,
                          "Capsule", P.GRASS_DARK, 0.12, [progress], [comp("SpinProgress")])
    return [gift, capsule]


# --- role panel ------------------------------------------------------------------------------

ITEM_SPACING = 300
SHOWCASE_FIGURE_SCALE = 0.45


def role_panel():
    role_ids = sorted(roles.ROLE_BUILDERS)
    items = []
    for rid in role_ids:
        # The showcase turns and scales the model (2000 to 3200); the figure inside is shrunk once, so a
        # centred buddy fills about a third of the panel's width instead of running off its sides.
        figure = roles.role_model(rid, "figure")
        figure["scale"] = [SHOWCASE_FIGURE_SCALE] * 3
        model = group(str(rid), [figure])
        model["position"] = [0, -150, 0]
        model["euler"] = list(machine.ROLE_IN_UI)
        model["scale"] = [2000, 2000, 2000]
        pedestal = group("pedestal", [
            cylinder("top", P.rgba(255, 255, 255, 250), (0, -158, 0), (190, 16, 120)),
            cylinder("side", P.PANEL_EDGE, (0, -176, 0), (182, 26, 112)),
        ])
        items.append(node("role_%d" % rid, tag="roleItem", position=(rid * ITEM_SPACING, 0, 0),
                          components=[collider((0, 0, 0), (90, 260, 200))],
                          children=[model, pedestal]))
    content = node("roles", components=[
        comp("UICenterOnChild", Duration=0.25),
        comp("CurRoleCenter"),
        comp("UIModel", Depth=34),
    ], children=items)
    # The drag area is all but clear: keyboard focus steps only scroll views that are drawn.
    showcase = node("RoleShow", position=(0, 40, 0), active=False, components=[
        comp("UITexture", Width=FULL_W, Height=560, Color=P.rgba(255, 255, 255, 1), Depth=33),
        comp("UIScrollView", Axis="Horizontal", CenterOnRelease=True),
    ], children=[content])

    backdrop = texture("beiJingSe3", (0, 0), FULL_W, FULL_H, P.hexa("BDEBFF"), 30,
                       gradient=P.hexa("FFE6EF"), blocks=True, active=False, children=[
                           _cloud("cloudA", (-250, 420), 0.8, 30),
                           _cloud("cloudB", (250, 330), 0.6, 30),
                           label("title", "Buddies", (0, 560), 64, P.WHITE, 31, key="Menu_Roles",
                                 width=420, effect="Outline", effect_colour=P.TEAL_DARK,
                                 effect_distance=4),
                       ])
    floor = texture("RoleShowDiBan", (0, -150), FULL_W, 190, P.rgba(255, 255, 255, 120), 31,
                    active=False, children=[
                        texture("edge", (0, 95), FULL_W, 10, P.rgba(255, 255, 255, 200), 31),
                    ])
    spot = node("RoleShowTrigger", position=(0, 40, 0), active=False, components=[
        comp("UISprite", Shape="Circle", Width=340, Height=340, Color=P.rgba(255, 246, 200, 150),
             Depth=32),
        collider((0, 0, 0), (40, 400, 400), trigger=True),
        comp("RoleShowEffect"),
    ])
    name = label("RoleShowRoleName", "", (0, -300), 58, P.INK, 36, width=620, active=False,
                 effect="Outline", effect_colour=P.rgba(255, 255, 255, 230), effect_distance=4)
    owned_caption = label("RoleShowRoleHaveRoleTiShi", "Owned", (-70, 455), 34, P.INK_SOFT, 36,
                          width=200, active=False, children=[
                              sprite("pill", (70, 0), 330, 70, P.PANEL, 35),
                          ])
    owned = label("RoleShowRoleHaveRole", "0  /  12", (70, 455), 36, P.TEAL_DARK, 36, width=200,
                  active=False)
    lock = node("RoleShowJiaSuo", position=(0, -440, 0), active=False, components=[
        comp("UISprite", Shape="Icon", Icon="Lock", Width=70, Height=70, Color=P.WHITE, Depth=37),
    ], children=[
        sprite("badge", (0, 0), 300, 110, P.with_alpha(P.INK_SOFT, 220), 36),
        label("howTo", "Win it on the capsule machine", (0, 82), 30, P.INK_SOFT, 37,
              key="Roles_HowToGet", width=640),
    ])
    start = pill_button("Button_RoleShowStartGame", (0, -440), 330, 120, P.SUN, 37,
                        "OnClickRoleShowStartGame", "Play", key="Roles_Play", icon_kind="Play",
                        active=False, shade=P.SUN_DARK)
    gacha = pill_button("Button_RoleShowNiuDan", (0, -570), 300, 90, P.LILAC, 37, "OnClickNiuDan",
                        "Spin", key="Roles_Gacha", icon_kind="Capsule", active=False,
                        shade=P.LILAC_DARK)
    # Given in the interface's own axes (see light_niuDan): from the viewer's side and above, so the
    # buddies show their true colours.
    light = _ui_light("light_Role", (0.3, -0.45, -0.85), 0.8, active=False, under_ui_root=True)
    return [backdrop, floor, spot, showcase, name, owned_caption, owned, lock, start, gacha], light


# --- capsule machine and reveal ------------------------------------------------------------------

def _short_notice(pos, depth):
    """How many crystals a spin still needs, shown for a moment after a press without enough."""
    return label("short", "", pos, 32, P.CORAL_DARK, depth, width=600, active=False,
                 effect="Outline", effect_colour=P.WHITE, effect_distance=4)


def gacha_screen():
    parts, anim = machine.capsule_machine()
    backdrop = texture("beiJingSe4", (0, 0), FULL_W, FULL_H, P.hexa("D9C8FF"), 50,
                       gradient=P.hexa("FFD6E8"), blocks=True, active=False, children=[
                           label("title", "Capsule Machine", (0, 480), 60, P.WHITE, 51,
                                 key="Gacha_Title", width=640, effect="Outline",
                                 effect_colour=P.LILAC_DARK, effect_distance=4),
                           *[circle("dot%d" % i, (x, y), s, P.rgba(255, 255, 255, 90), 50)
                             for i, (x, y, s) in enumerate([(-280, 300, 60), (300, 180, 40),
                                                            (-300, -60, 30), (290, -260, 70),
                                                            (-260, -420, 44)])],
                       ])
    machine_node = node("niudanji", position=(0, 60, 0), active=False, components=[
        anim,
        comp("AnimatiorEvent"),
        comp("UIModel", Depth=52),
    ], children=[group("model", parts, euler=(-8, 14, 0))])
    cost = [
        sprite("costPill", (0, -96), 150, 48, P.PANEL, 56),
        icon("costIcon", "Crystal", (-32, -96), 32, P.CRYSTAL, 57),
        label("cost", "200", (22, -96), 32, P.INK, 57, width=90),
    ]
    draw = pill_button("Button_niuDanStart", (0, -400), 380, 130, P.CORAL, 55, "OnClickNiuDanStart",
                       "Spin!", key="Gacha_Draw", icon_kind="Capsule", active=False,
                       shade=P.CORAL_DARK, extra_children=[*cost, _short_notice((0, 100), 57)],
                       extra=[comp("ShortOfCrystals")])
    back = back_key(back_button("Button_niuDanFanHui", (-290, 560), 56, "OnCliakNiuDanFanHui",
                                active=False))
    mask = sprite("niuDanJiaoSeChuXianZheBan", (0, 60), 560, 680, P.rgba(255, 255, 255, 70), 58,
                  radius=60, blocks=True, active=False)
    # Given in the interface's own axes, as the interface camera's pass turns it: from the viewer's
    # side and above, onto the machine's front and the revealed buddy's face.
    light = _ui_light("light_niuDan", (0.4, -0.55, -0.7), 0.8, active=False, under_ui_root=True)
    return [backdrop, machine_node, draw, back, mask], light


def reveal_panel():
    backdrop = node("niuDanJiaoSeChuXianDiban", active=False, components=[
        comp("UITexture", Width=FULL_W, Height=FULL_H, Color=P.rgba(52, 36, 104, 255), Depth=60,
             UseGradient=True, GradientBottom=P.rgba(128, 64, 146, 255), BlocksInput=True),
    ], children=[
        *_glow_rings("glow", (0, 90), 61),
        label("title", "New buddy!", (0, 470), 64, P.SUN, 62, key="Gacha_New", width=640,
              effect="Outline", effect_colour=P.LILAC_DARK, effect_distance=5),
        label("shareNote", "", (0, -600), 24, P.rgba(255, 255, 255, 220), 62, width=700),
    ])
    name = label("niuDanJiaoseChuXianName", "", (0, -250), 62, P.WHITE, 63, width=640,
                 active=False, effect="Outline", effect_colour=P.LILAC_DARK, effect_distance=5)
    again = pill_button("Button_niuDanStartAgain", (-160, -390), 290, 112, P.LILAC, 64,
                        "NiuDanStartAgain", "Again", key="Gacha_Again", icon_kind="Capsule",
                        active=False, shade=P.LILAC_DARK,
                        extra_children=[_short_notice((160, 74), 66)],
                        extra=[comp("ShortOfCrystals")])
    play = pill_button("Button_niuDanStartGame", (160, -390), 290, 112, P.SUN, 64,
                       "NiuDanStartGame", "Play", key="Gacha_Play", icon_kind="Play",
                       active=False, shade=P.SUN_DARK)
    share = pill_button("Button_niuDanFenxiang", (0, -520), 240, 84, P.TEAL, 64,
                        "OnClickNiuDanFenxiang", "Share", key="Gacha_Share", icon_kind="Share",
                        active=False, shade=P.TEAL_DARK)
    close = back_key(close_button("Button_niuDanChuXianJiaoSeFanHui", (-290, 560), 66,
                                  "OnClickEndNiuDanStart", active=False))
    return [backdrop, name, again, play, share, close]


# --- help pictures ---------------------------------------------------------------------------

HELP_TEXT = {
    "zh_hans": ("怎么玩", ["点击屏幕，跳上下一排方块", "落在方块顶面，别踩边缘", "方块越小，分数越高",
                       "碰到水晶得 5 颗，扭蛋换新伙伴", "冰块会融化，橙色加速，紫色减速"], FONT_SC),
    "zh_hant": ("怎麼玩", ["點擊螢幕，跳上下一排方塊", "落在方塊頂面，別踩邊緣", "方塊越小，分數越高",
                       "碰到水晶得 5 顆，扭蛋換新夥伴", "冰塊會融化，橙色加速，紫色減速"], FONT_TC),
    "en": ("How to play", ["Tap to hop to the next lane", "Land on the top, not the edge",
                           "Smaller cubes score more", "Crystals give 5: spin for buddies",
                           "Ice melts, orange speeds, lilac slows"], FONT_SC),
}


def _help_art(row, depth):
    """A small picture for each help line, drawn with sprites and icons."""
    if row == 0:
        return [circle("ring", (0, 0), 86, P.with_alpha(P.TEAL, 60), depth, border=P.TEAL,
                       border_width=5),
                circle("dot", (0, 0), 34, P.TEAL, depth + 1)]
    if row == 1:
        return [sprite("cubeGood", (-30, -14), 70, 26, P.CUBE_PASTELS["big"], depth, radius=6),
                sprite("heroGood", (-30, 10), 22, 22, P.hexa("8EE3C8"), depth + 1, radius=5),
                icon("ok", "Check", (-30, 42), 26, P.GRASS_DARK, depth + 1),
                sprite("cubeBad", (38, -14), 50, 26, P.CUBE_PASTELS["middle"], depth, radius=6),
                sprite("heroBad", (62, 6), 22, 22, P.hexa("8EE3C8"), depth + 1, radius=5),
                icon("no", "Close", (64, 40), 22, P.CORAL, depth + 1)]
    if row == 2:
        out = []
        for i, (w, colour, points) in enumerate(((56, P.CUBE_PASTELS["big"], "1"),
                                                 (42, P.CUBE_PASTELS["middle"], "2"),
                                                 (30, P.CUBE_PASTELS["small"], "3"))):
            x = -52 + i * 52
            out.append(sprite("cube%d" % i, (x, -10), w, 22, colour, depth, radius=5))
            out.append(label("points%d" % i, points, (x, 24), 28, P.INK, depth + 1, width=40))
        return out
    if row == 3:
        return [icon("gem", "Crystal", (-20, 0), 64, P.CRYSTAL, depth),
                label("plus", "+5", (40, 0), 32, P.GRASS_DARK, depth + 1, width=60)]
    return [sprite("ice", (-56, 0), 44, 44, P.ICE, depth, radius=9),
            icon("iceMark", "Star", (-56, 0), 26, P.WHITE, depth + 1),
            sprite("fast", (0, 0), 44, 44, P.SPEED, depth, radius=9),
            icon("fastMark", "ArrowRight", (0, 0), 26, P.WHITE, depth + 1),
            sprite("slow", (56, 0), 44, 44, P.SLOW, depth, radius=9),
            icon("slowMark", "Pause", (56, 0), 24, P.WHITE, depth + 1)]


def help_pictures():
    out = []
    for suffix, (title, lines, font) in HELP_TEXT.items():
        rows = []
        for i, text in enumerate(lines):
            y = 250 - i * 150
            rows.append(group("row%d" % i, [
                sprite("tile", (-190, 0), 150, 120, P.hexa("EEFBFC"), 42, radius=26),
                group("art", _help_art(i, 43), position=(-190, 0, 0)),
                label("text", text, (105, 0), 30, P.INK, 43, width=400, align="Left",
                      font=font),
            ], position=(0, y, 0)))
        out.append(texture("bangZhuTiShi_" + suffix, (0, 0), FULL_W, FULL_H, P.NAVY_DIM, 40,
                           blocks=True, active=False, children=[
                               sprite("card", (0, 10), 650, 980, P.WHITE, 41, radius=50,
                                      border=P.PANEL_EDGE, border_width=6),
                               sprite("titleBand", (0, 420), 420, 96, P.TEAL, 42, radius=48),
                               label("title", title, (0, 422), 52, P.WHITE, 43, width=400,
                                     font=font),
                               *rows,
                           ]))
    return out


def _glow_rings(name, pos, depth):
    """Soft golden rings behind a prize, breathing slowly."""
    out = []
    for i, (size, alpha) in enumerate(((560, 40), (430, 60), (300, 90))):
        out.append(node("%s%d" % (name, i), position=(pos[0], pos[1], 0), components=[
            comp("UISprite", Shape="Circle", Width=size, Height=size,
                 Color=P.rgba(255, 236, 170, alpha), Depth=depth),
            comp("UITweenScale", From=[1, 1, 1], To=[1.06 + 0.03 * i, 1.06 + 0.03 * i, 1],
                 Duration=1.2 + 0.3 * i, Ease="EaseInOutSine", Style="PingPong"),
        ]))
    return out


# --- gift box --------------------------------------------------------------------------------

def gift_panel():
    """The gift box's panel. The box waits, swaying, for a tap ("open", over the box) before it
    opens; the OK button comes once the crystals are shown."""
    pulse = comp("UITweenScale", From=[1, 1, 1], To=[1.12, 1.12, 1.12], Duration=0.16,
                 Ease="EaseInOutSine", Style="PingPong", Enabled=False)
    box_node = node("box", position=(0, 40, 0), components=[pulse, comp("UIModel", Depth=84)],
                    children=[machine.gift_box()])
    sway = comp("UITweenScale", From=[1, 1, 1], To=[1.06, 1.06, 1], Duration=0.7,
                Ease="EaseInOutSine", Style="PingPong")
    opener = node("open", position=(0, 40, 0), components=[
        comp("UISprite", Shape="Circle", Width=440, Height=440, Color=P.rgba(255, 255, 255, 1),
             Depth=83),
        comp("UIButton", Target=ref(UI_ROOT), OnClickMethod="OnClickGiftBoxOpen",
             PressedColor=P.rgba(225, 232, 240)),
    ], children=[
        label("tapHint", "Tap to open", (0, -330), 46, P.WHITE, 86, key="Gift_TapToOpen",
              width=600, effect="Outline", effect_colour=P.CORAL_DARK, effect_distance=4,
              extra=[sway]),
    ])
    panel = node("LiHeXiangZiChuXianDiban", active=False, components=[
        comp("UITexture", Width=FULL_W, Height=FULL_H, Color=P.rgba(18, 56, 86, 250), Depth=80,
             UseGradient=True, GradientBottom=P.rgba(26, 92, 120, 245), BlocksInput=True),
    ], children=[
        box_node,
        *_glow_rings("glow", (0, 40), 81),
        label("title", "Gift box", (0, 440), 62, P.WHITE, 85, key="Gift_Title", width=600,
              effect="Outline", effect_colour=P.CORAL_DARK, effect_distance=5),
        opener,
        back_key(pill_button("close", (0, -470), 300, 110, P.TEAL, 86, "OnClickBaoHeGuangBi",
                             "OK", key="Gift_Close", icon_kind="Check", shade=P.TEAL_DARK,
                             active=False)),
        _ui_light("giftLight", (-0.2, 0.25, -0.95), 0.6, under_ui_root=True),
    ])
    # The count is left-aligned after the gem; the gift box panel centres the pair for its digits.
    won = label("jiaDeShuiJingShuiLiang", "0", (0, -290), 100, P.GOLD, 90, width=WON_W,
                align="Left", active=False, effect="Outline", effect_colour=P.hexa("8A5A00"),
                effect_distance=5, children=[
                    icon("crystal", "Crystal", (-WON_W / 2 - 58, 0), 84, P.CRYSTAL, 90),
                    label("caption", "You got", (0, 100), 40, P.WHITE, 90, key="Gift_Won",
                          width=400),
                ])
    return [panel, won]


WON_W = 260


def ui_root():
    menu = main_menu()
    role_widgets, role_light = role_panel()
    gacha_widgets, gacha_light = gacha_screen()
    frame = texture("beiJingBianKuang", (0, 0), FULL_W, FULL_H, P.rgba(255, 255, 255, 40), 0,
                    gradient=P.rgba(255, 255, 255, 0))
    children = [
        frame,
        *menu,
        *play_overlay(),
        crystal_counter(),
        *best_row(),
        *menu_buttons("", True),
        *menu_buttons("2", False),
        *reward_bands(),
        *role_widgets,
        *gacha_widgets,
        *reveal_panel(),
        *help_pictures(),
        back_key(back_button("Button_fanHui", (-290, 560), 48, "OnCliakFanHui", active=False)),
        *gift_panel(),
        *ui_comforts.widgets(),
    ]
    ui_boards.attach(children)
    root = node(UI_ROOT, position=(-4.078, 0, -5), euler=(0, 180, 0), components=[
        comp("UIRoot", VirtualHeight=1280, UICamera=ref("UI Camera")),
        comp("UIManager"),
        comp("PauseController"),
        comp("SettingsPanel"),
        *ui_boards.components(),
    ], children=children)
    lights = [role_light, gacha_light]
    return root, lights
