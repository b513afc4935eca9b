# Bind J as the second jump key, then back to the menu.
click 690 304
wait_s 0.3
press j
wait_s 0.3
click 470 546
wait_s 0.5
