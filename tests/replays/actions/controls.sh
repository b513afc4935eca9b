# Bind J as the second jump key, then back to the menu.
click 552 288
wait_s 0.3
press j
wait_s 0.3
click 234 512
wait_s 0.5
